using Talewright.Engine.Script;

namespace Talewright.Engine.Stage.Commands;

/// <summary>"ignorecamera", "cameraignore": the flag is kept; nothing happens when it runs.</summary>
public sealed class IgnoreCameraGSC(bool ignore) : InstantCommand
{
    public bool Ignore { get; } = ignore;

    public static GameScriptCommand Parse(ScriptLine line) =>
        new IgnoreCameraGSC(line.Bool(1));
}
