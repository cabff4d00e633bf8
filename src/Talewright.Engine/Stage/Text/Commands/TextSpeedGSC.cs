using Talewright.Engine.Script;

namespace Talewright.Engine.Stage.Text.Commands;

/// <summary>"textspeed": accepted and stored; the typing speed is the player's option.</summary>
public sealed class TextSpeedGSC : InstantTextCommand
{
    public int SpeedSetting { get; init; }

    public override CommandKind GetCommandType() => CommandKind.TextSpeed;

    public static GameScriptCommand Parse(string line) =>
        new TextSpeedGSC { SpeedSetting = GameScriptReader.GetIntParameter(1, Parameters(line, 1)) };

    protected override void Begin()
    {
    }
}
