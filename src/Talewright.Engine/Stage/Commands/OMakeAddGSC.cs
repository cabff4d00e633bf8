using Talewright.Engine.Script;

namespace Talewright.Engine.Stage.Commands;

/// <summary>"omakeadd": names a picture for the extras gallery; nothing happens when it runs.</summary>
public sealed class OMakeAddGSC(string name, string filename) : GameScriptCommand
{
    public string Name { get; } = name;

    public string Filename { get; } = filename;

    public override CommandKind GetCommandType() => CommandKind.OMakeAdd;

    public static GameScriptCommand Parse(string line)
    {
        var parameters = GameScriptReader.SplitIntoParameters(line, 2);
        return new OMakeAddGSC(GameScriptReader.GetStringParameter(1, parameters), GameScriptReader.GetStringParameter(2, parameters));
    }

    protected override void Begin()
    {
    }

    protected override bool DoUpdate(float deltaTime) => false;

    protected override void Finish()
    {
    }
}
