using Talewright.Engine.Persistence;
using Talewright.Engine.Platform;
using Talewright.Engine.Script.Threads;
using Talewright.Engine.Stage;

namespace Talewright.Engine.Script;

/// <summary>
/// A path through the commands: a script, the command running on it, and one step. The
/// runner's main path is one, so is the main path a thread manager runs beside its threads,
/// and so is a thread's body (which has no script: the thread hands it its commands).
/// </summary>
public sealed class CommandPath
{
    private readonly GameScriptCommand? owner;
    private readonly ThreadGSC? thread;
    private int moves;

    /// <param name="owner">The thread whose body this is, the group whose main path this is, or none for the runner's.</param>
    public CommandPath(GameScriptCommand? owner = null)
    {
        this.owner = owner;
        thread = owner as ThreadGSC;
    }

    public GameScriptReader? Script { get; set; }

    public GameScriptCommand? Command { get; private set; }

    /// <summary>True while the step finishes its command: a call made now returns after that command.</summary>
    public bool IsFinishing { get; private set; }

    /// <summary>
    /// The save point before a command begins: when the command is one, every pending element
    /// is revealed and, where <paramref name="takeSnapshot"/> says so and the command's script
    /// is used in saves, a snapshot is taken, so that a save restores the state from just
    /// before the command.
    /// </summary>
    public static void EnterSavePoint(GameScriptCommand command, bool takeSnapshot)
    {
        if (!command.MakeAllCGsVisible())
        {
            return;
        }

        CanvasManager.Instance!.MakeNewlyCreateCGsOpaque();
        if (takeSnapshot && command.Reader.UseInSaveGames)
        {
            SnapshotManager.Instance!.TakeSnapshot();
        }
    }

    /// <summary>
    /// Updates the command once; when it is done, finishes it. A jump or call made while it
    /// finishes has already begun its target: the step reports <see cref="StepOutcome.Moved"/>.
    /// </summary>
    public StepOutcome Step(float deltaTime)
    {
        var command = Command!;
        if (command.ProcessUpdates(deltaTime))
        {
            return StepOutcome.Running;
        }

        var movesBefore = moves;
        IsFinishing = true;
        command.DoFinish();
        IsFinishing = false;
        if (moves != movesBefore)
        {
            return StepOutcome.Moved;
        }

        return command.bInterrupted ? StepOutcome.Interrupted : StepOutcome.Done;
    }

    /// <summary>Makes the command the running one and begins it after its save point.</summary>
    public void Begin(GameScriptCommand command, bool takeSnapshot)
    {
        SetCommand(command);
        EnterSavePoint(command, takeSnapshot);
        BeginCommand(command);
    }

    /// <summary>Makes the command the running one and begins it without a save point.</summary>
    public void Start(GameScriptCommand command)
    {
        SetCommand(command);
        BeginCommand(command);
    }

    /// <summary>
    /// Goes to a command of a script (a jump's or call's target, a return point): the cursor
    /// moves past it, the save point is entered, and the command is begun, or resumed where it
    /// had been interrupted.
    /// </summary>
    public void MoveTo(GameScriptReader script, GameScriptCommand command, bool resume, bool takeSnapshot = true)
    {
        Script = script;
        SetCommand(command);
        script.MovePast(command);
        EnterSavePoint(command, takeSnapshot);
        if (resume)
        {
            GameScriptManager.Instance?.Budget.Count(command);
            command.Resume();
        }
        else
        {
            BeginCommand(command);
        }
    }

    /// <summary>Puts the command in place as it stands: begun elsewhere, or not to be begun.</summary>
    public void Place(GameScriptCommand? command) => SetCommand(command);

    // Every command begun on any path counts against the frame's budget.
    private void BeginCommand(GameScriptCommand command)
    {
        GameScriptManager.Instance?.Budget.Count(command);
        command.ProcessBegin(thread);
    }

    private void SetCommand(GameScriptCommand? command)
    {
        if (owner is ThreadManagerGSC && command is ThreadManagerGSC { bHold: false })
        {
            // Groups on a group's main path are absorbed, never run by it.
            Log.Error("This should never happen!");
        }

        Command = command;
        moves++;
    }
}
