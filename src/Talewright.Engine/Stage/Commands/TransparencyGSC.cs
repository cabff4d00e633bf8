using System.Globalization;
using Talewright.Engine.Platform;
using Talewright.Engine.Script;

namespace Talewright.Engine.Stage.Commands;

/// <summary>"transparency": sets the alpha (0 to 255) of a background or canvas element.</summary>
public sealed class TransparencyGSC(string name, int transparency) : GameScriptCommand
{
    public string Name { get; } = name;

    public int Transparency { get; } = transparency;

    public override CommandKind GetCommandType() => CommandKind.Transparency;

    public static GameScriptCommand Parse(string line)
    {
        var parameters = GameScriptReader.SplitIntoParameters(line, 2);
        return new TransparencyGSC(GameScriptReader.GetStringParameter(1, parameters), GameScriptReader.GetIntParameter(2, parameters));
    }

    protected override void Begin()
    {
        var name = ProcessVariableNamesInString(Name);
        if (ImageManager.Instance?.Transparency(name, Transparency) != true
            && CanvasManager.Instance?.Transparency(name, Transparency) != true)
        {
            Log.Error("Could not find asset::" + name + ":: to change transparency to::" + Transparency.ToString(CultureInfo.InvariantCulture));
        }
    }

    protected override bool DoUpdate(float deltaTime) => false;

    protected override void Finish()
    {
    }
}
