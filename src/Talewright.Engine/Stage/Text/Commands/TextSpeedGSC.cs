using Talewright.Engine.Script;

namespace Talewright.Engine.Stage.Text.Commands;

/// <summary>"textspeed": accepted and stored; the typing speed is the player's option.</summary>
public sealed class TextSpeedGSC : InstantCommand
{
    public int SpeedSetting { get; init; }

    public static GameScriptCommand Parse(ScriptLine line) =>
        new TextSpeedGSC { SpeedSetting = line.Int(1) };
}
