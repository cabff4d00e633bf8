using Talewright.Engine.Platform;
using Talewright.Engine.Stage;

namespace Talewright.Engine.Script.Threads;

/// <summary>
/// A thread group in the main path. Holding, it runs until every thread has finished; not
/// holding, it also runs the main path itself while its threads go on.
/// </summary>
public sealed class ThreadManagerGSC : GameScriptCommand
{
    private GameScriptCommand? currentCommand;
    private int mainPathMoves;

    public List<ThreadGSC> Threads { get; } = new();

    public List<ThreadGSC> WorkingThreads { get; private set; } = new();

    public GameScriptCommand? CurrentGSC => currentCommand;

    public GameScriptReader? CurrentScript { get; private set; }

    public bool bHold { get; private set; }

    public float StartTime { get; private set; }

    public bool StartHolding { get; set; }

    public GameScriptCommand? LastCommandCompleted_Next { get; private set; }

    public GameScriptReader? LastCommandCompleted_Reader { get; private set; }

    public override bool MakeAllCGsVisible() => false;

    public void SetHolding() => bHold = true;

    public void StopHolding() => bHold = false;

    public bool IsHolding() => bHold;

    public override bool IsThreadable() => !bHold;

    public override bool HasCurrentCommand() => currentCommand is not null;

    public override GameScriptReader? GetCurrentScript() => CurrentScript;

    public override void SetCurrentScript(GameScriptReader? reader) => CurrentScript = reader;

    public override GameScriptReader? GetNextScript() => CurrentScript?.NextScript;

    public override GameScriptCommand? GetCurrentCommand() => currentCommand;

    public override void SetCurrentCommand(GameScriptCommand? command)
    {
        if (command?.IsThreadable() == true)
        {
            Log.Error("This should never happen!");
        }

        currentCommand = command;
        mainPathMoves++;
    }

    public override void FinishCurrentCommand() => currentCommand?.DoFinish();

    public GameScriptReader? GetLastCommandCompleted_Reader() => LastCommandCompleted_Reader;

    public GameScriptCommand? GetLastCommandCompleted_NextCommand() => LastCommandCompleted_Next;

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
        if (currentCommand is not null)
        {
            Log.Warning("ThreadManager->Current GSC::" + CurrentScript?.ScriptName + "::" + currentCommand.LineNumber);
        }

        for (var i = 0; i < WorkingThreads.Count; i++)
        {
            var thread = WorkingThreads[i];
            Log.Info("Thread::" + i + "::" + (thread.IsFinished() ? "Finished" : thread.GetDebug()));
        }
    }

    protected override void Begin()
    {
        currentCommand = null;
        LastCommandCompleted_Next = null;
        LastCommandCompleted_Reader = null;
        CurrentScript = GameScriptManager.Instance?.GetCurrentScript();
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
        var deltaTime = GameScriptManager.Instance?.DeltaTime ?? ignored;
        var result = UpdateThreads(deltaTime);
        return bHold || currentCommand is null ? result : RunMainPath(deltaTime, result);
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

    private bool RunMainPath(float deltaTime, bool result)
    {
        while (currentCommand is not null)
        {
            if (currentCommand.ProcessUpdates(deltaTime))
            {
                return result;
            }

            var holdingNow = bHold;
            var movesBefore = mainPathMoves;
            currentCommand.DoFinish();
            if (mainPathMoves != movesBefore)
            {
                // The finishing command jumped or called: its target is already begun.
                continue;
            }

            var next = CurrentScript?.Pop();
            if (holdingNow || bHold)
            {
                RecordContinuation(next);
                return result;
            }

            currentCommand = next;
            if (next is null)
            {
                return result;
            }

            if (next.MakeAllCGsVisible())
            {
                CanvasManager.Instance?.MakeNewlyCreateCGsOpaque();
            }

            if (next is ThreadManagerGSC group)
            {
                AbsorbThreads(group);
                currentCommand = CurrentScript?.Pop();
                if (currentCommand is null)
                {
                    Log.Error("Cannot find ThreadBegin/ThreadHold!");
                    return true;
                }

                result = true;
                continue;
            }

            next.ProcessBegin(null);
        }

        return result;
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

        currentCommand = null;
    }
}
