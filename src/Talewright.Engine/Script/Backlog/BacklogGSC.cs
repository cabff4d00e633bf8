using Talewright.Engine.Stage;

namespace Talewright.Engine.Script.Backlog;

/// <summary>"backlog": opens the view of the dialogue shown so far. Its placement parameters are kept but unused.</summary>
public sealed class BacklogGSC : InstantCommand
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

    public static GameScriptCommand Parse(ScriptLine line)
    {
        return new BacklogGSC(
            line.String(1),
            line.Int(2),
            line.Int(3),
            line.Int(4),
            line.Int(5),
            line.String(6));
    }

    protected override void Begin() => BacklogView.Instance?.Backlog();
}
