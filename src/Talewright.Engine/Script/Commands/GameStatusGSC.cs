namespace Talewright.Engine.Script.Commands;

/// <summary>"gamestatus": switches to auto mode, skip mode, or neither.</summary>
public sealed class GameStatusGSC : GameScriptCommand
{
    public GameStatusGSC(string status)
    {
        Status = status;
    }

    public string Status { get; }

    public override CommandKind GetCommandType() => CommandKind.GameStatus;

    public static GameScriptCommand Parse(string line) =>
        new GameStatusGSC(GameScriptReader.GetStringParameter(1, GameScriptReader.SplitIntoParameters(line, 1)));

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
                runner.SetSkipMode("F");
                runner.SetAutoMode("T");
                break;
            case "skipmode":
                runner.SetAutoMode("F");
                runner.SetSkipMode("T");
                break;
            default:
                runner.SetSkipMode("F");
                runner.SetAutoMode("F");
                break;
        }
    }

    protected override bool DoUpdate(float deltaTime) => false;

    protected override void Finish()
    {
    }
}
