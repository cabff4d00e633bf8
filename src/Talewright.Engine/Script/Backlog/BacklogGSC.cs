using Talewright.Engine.Stage;

namespace Talewright.Engine.Script.Backlog;

/// <summary>"backlog": opens the view of the dialogue shown so far. Its placement parameters are kept but unused.</summary>
public sealed class BacklogGSC : GameScriptCommand
{
    public BacklogGSC(string name, int xPos, int yPos, int wUnknown, int hUnknown, string file)
    {
        Name = name;
        XPos = xPos;
        YPos = yPos;
        WUnknown = wUnknown;
        HUnknown = hUnknown;
        File = file;
    }

    public string Name { get; }

    public int XPos { get; }

    public int YPos { get; }

    public int WUnknown { get; }

    public int HUnknown { get; }

    public string File { get; }

    public override CommandKind GetCommandType() => CommandKind.Backlog;

    public static GameScriptCommand Parse(string line)
    {
        var p = GameScriptReader.SplitIntoParameters(line, 6);
        return new BacklogGSC(
            GameScriptReader.GetStringParameter(1, p),
            GameScriptReader.GetIntParameter(2, p),
            GameScriptReader.GetIntParameter(3, p),
            GameScriptReader.GetIntParameter(4, p),
            GameScriptReader.GetIntParameter(5, p),
            GameScriptReader.GetStringParameter(6, p));
    }

    protected override void Begin() => BacklogView.Instance?.Backlog();

    protected override bool DoUpdate(float deltaTime) => false;

    protected override void Finish()
    {
    }
}
