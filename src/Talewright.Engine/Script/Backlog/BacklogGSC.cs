/*
 * Reads its parameters from the script line, then on Begin charges the frame's command budget
 * before it opens the backlog view through the view's shared instance.
 */
using Talewright.Engine.Stage;

namespace Talewright.Engine.Script.Backlog;

/// <summary>"backlog": opens the view of the dialogue shown so far. Its placement parameters are kept but unused.</summary>
public sealed class BacklogGSC : InstantCommand
{
    public string Name { get; init; } = "";

    public int XPos { get; init; }

    public int YPos { get; init; }

    public int WUnknown { get; init; }

    public int HUnknown { get; init; }

    public string File { get; init; } = "";

    public static GameScriptCommand Parse(ScriptLine line) =>
        new BacklogGSC
        {
            Name = line.String(1),
            XPos = line.Int(2),
            YPos = line.Int(3),
            WUnknown = line.Int(4),
            HUnknown = line.Int(5),
            File = line.String(6),
        };

    protected override void Begin()
    {
        var runner = GameScriptManager.Instance!;
        // One unit is charged per backlog entry: with 4,000 entries, a third opening in one frame
        // brings the charge to 12,000, past the 10,000 bound, so the budget is spent.
        runner.Budget.Charge(runner.Backlog.Count);
        BacklogView.Instance!.Backlog();
    }
}
