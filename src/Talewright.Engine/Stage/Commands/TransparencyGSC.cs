using System.Globalization;
using Talewright.Engine.Platform;
using Talewright.Engine.Script;

namespace Talewright.Engine.Stage.Commands;

/// <summary>"transparency": sets the alpha (0 to 255) of a background or canvas element.</summary>
public sealed class TransparencyGSC(string name, int transparency) : InstantCommand
{
    public string Name { get; } = name;

    public int Transparency { get; } = transparency;

    public static GameScriptCommand Parse(ScriptLine line)
    {
        return new TransparencyGSC(line.String(1), line.Int(2));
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
}
