using Talewright.Engine.Platform;

namespace Talewright.Engine.Script.Threads;

/// <summary>
/// A thread group in the main path. Holding, it runs until every thread has finished; not
/// holding, it also runs the main path itself while its threads go on.
/// </summary>
public sealed class ThreadManagerGSC : GameScriptCommand
{
    public ThreadManagerGSC()
    {
        Path = new CommandPath(this);
    }

    public List<ThreadGSC> Threads { get; } = new();

    public List<ThreadGSC> WorkingThreads { get; private set; } = new();

    /// <summary>The main path that a group which does not hold runs beside its threads.</summary>
    public CommandPath Path { get; }

    public GameScriptCommand? CurrentGSC => Path.Command;

    public GameScriptReader? CurrentScript => Path.Script;

    public bool bHold { get; private set; }

    public float StartTime { get; private set; }

    public bool StartHolding { get; set; }

    public GameScriptCommand? LastCommandCompleted_Next { get; private set; }

    public GameScriptReader? LastCommandCompleted_Reader { get; private set; }

    public override bool MakeAllCGsVisible() => false;

    public void SetHolding() => bHold = true;

    public bool IsHolding() => bHold;

    /// <summary>Whether the group runs the main path itself: while it does not hold.</summary>
    public bool IsThreadable() => !bHold;

    public void AbsorbThreads(ThreadManagerGSC other)
    {
        foreach (var thread in other.Threads)
        {
            thread.ProcessBegin(null);
        }

        WorkingThreads.AddRange(other.Threads);
    }

    public override void DebugMe()
    {
        if (CurrentGSC is { } command)
        {
            Log.Warning("ThreadManager->Current GSC::" + CurrentScript?.ScriptName + "::" + command.LineNumber);
        }

        for (var i = 0; i < WorkingThreads.Count; i++)
        {
            var thread = WorkingThreads[i];
            Log.Info("Thread::" + i + "::" + (thread.IsFinished() ? "Finished" : thread.GetDebug()));
        }
    }

    protected override void Begin()
    {
        Path.Place(null);
        Path.Script = GameScriptManager.Instance!.GetCurrentScript();
        LastCommandCompleted_Next = null;
        LastCommandCompleted_Reader = null;
        StartTime = Time.CurrentTime;
        bHold = StartHolding;
        WorkingThreads = new List<ThreadGSC>(Threads);
        foreach (var thread in WorkingThreads)
        {
            thread.ProcessBegin(null);
        }
    }

    protected override bool DoUpdate(float ignored)
    {
        var deltaTime = GameScriptManager.Instance!.DeltaTime;
        var result = UpdateThreads(deltaTime);
        return bHold || CurrentGSC is null ? result : RunMainPath(deltaTime, result);
    }

    protected override void Finish()
    {
    }

    /// <summary>A thread that has completely finished no longer keeps the group running.</summary>
    private bool UpdateThreads(float deltaTime)
    {
        var result = false;
        foreach (var thread in WorkingThreads.ToArray())
        {
            if (thread.IsCompletelyFinished())
            {
                continue;
            }

            if (thread.IsFinished())
            {
                thread.DoFinish();
            }
            else
            {
                thread.ProcessUpdates(deltaTime);
                result = true;
            }
        }

        return result;
    }

    /// <summary>
    /// Steps the main path until a command needs more time. A command begun here is a save point
    /// that only reveals: the runner's own path takes the snapshots.
    /// </summary>
    private bool RunMainPath(float deltaTime, bool result)
    {
        while (CurrentGSC is not null)
        {
            if (GameScriptManager.Instance?.Budget.IsSpent == true)
            {
                return true;
            }

            var outcome = Path.Step(deltaTime);
            if (outcome == StepOutcome.Running)
            {
                return result;
            }

            if (outcome == StepOutcome.Moved)
            {
                continue;
            }

            var next = CurrentScript?.Pop();
            if (bHold || next is null)
            {
                // Made to hold on its main path, or the path ran out: the runner goes on from here.
                StopMainPath(next);
                return result;
            }

            if (next is ThreadManagerGSC group)
            {
                if (!AbsorbOnMainPath(group))
                {
                    return true;
                }

                result = true;
                continue;
            }

            Path.Begin(next, takeSnapshot: false);
        }

        return result;
    }

    private void StopMainPath(GameScriptCommand? next)
    {
        if (bHold)
        {
            RecordContinuation(next);
        }

        Path.Place(null);
    }

    /// <summary>
    /// Another group on the main path joins this one: its threads start at once, and its closing
    /// line is run next without being begun, so a "threadhold" there makes this group hold.
    /// </summary>
    private bool AbsorbOnMainPath(ThreadManagerGSC group)
    {
        AbsorbThreads(group);
        var closing = CurrentScript?.Pop();
        Path.Place(closing);
        if (closing is null)
        {
            Log.Error("Cannot find ThreadBegin/ThreadHold!");
            return false;
        }

        return true;
    }

    private void RecordContinuation(GameScriptCommand? next)
    {
        LastCommandCompleted_Next = next;
        LastCommandCompleted_Reader = CurrentScript;
        if (next is null && GameScriptManager.Instance is { } runner)
        {
            LastCommandCompleted_Next = runner.PopCommandFromStack(out var reader);
            LastCommandCompleted_Reader = reader;
        }
    }
}
