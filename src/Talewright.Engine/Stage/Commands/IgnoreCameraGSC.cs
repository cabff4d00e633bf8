using Talewright.Engine.Script;

namespace Talewright.Engine.Stage.Commands;

/// <summary>"ignorecamera", "cameraignore": the flag is kept; nothing happens when it runs.</summary>
public sealed class IgnoreCameraGSC : InstantCommand
{
    public bool Ignore { get; init; }

    public static GameScriptCommand Parse(ScriptLine line) =>
        new IgnoreCameraGSC { Ignore = line.Bool(1) };
}
