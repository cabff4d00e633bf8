using Talewright.Engine.Script;

namespace Talewright.Engine.Stage.Commands;

/// <summary>"ignorecamera", "cameraignore": the flag is kept; nothing happens when it runs.</summary>
public sealed class IgnoreCameraGSC(bool ignore) : GameScriptCommand
{
    public bool Ignore { get; } = ignore;

    public override CommandKind GetCommandType() => CommandKind.IgnoreCamera;

    public static GameScriptCommand Parse(string line) =>
        new IgnoreCameraGSC(GameScriptReader.GetBoolParameter(1, GameScriptReader.SplitIntoParameters(line, 1)));

    protected override void Begin()
    {
    }

    protected override bool DoUpdate(float deltaTime) => false;

    protected override void Finish()
    {
    }
}
