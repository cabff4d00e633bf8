/*
 * Turns the status word into a pair of mode calls on the runner as the command begins, and does
 * nothing when there is no runner.
 */
namespace Talewright.Engine.Script.Commands;

/// <summary>"gamestatus": switches to auto mode, skip mode, or neither.</summary>
public sealed class GameStatusGSC : InstantCommand
{
    public string Status { get; init; } = "";

    public static GameScriptCommand Parse(ScriptLine line) =>
        new GameStatusGSC { Status = line.String(1) };

    protected override void Begin()
    {
        var runner = GameScriptManager.Instance;
        if (runner is null)
        {
            return;
        }

        switch (Status)
        {
            case "automode":
                // The other mode goes off before this one goes on, so the two are not requested
                // together.
                runner.SetSkipMode("F");
                runner.SetAutoMode("T");
                break;
            case "skipmode":
                runner.SetAutoMode("F");
                runner.SetSkipMode("T");
                break;
            // The match is exact: an empty or unknown word also turns both modes off.
            default:
                runner.SetSkipMode("F");
                runner.SetAutoMode("F");
                break;
        }
    }
}
