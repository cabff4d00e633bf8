using Talewright.Engine.Variables;

namespace Talewright.Engine.Script.Threads;

/// <summary>One thread of a group: its body runs one command step per update.</summary>
public sealed class ThreadGSC : GameScriptCommand
{
    private readonly CommandPath body;

    public ThreadGSC()
    {
        body = new CommandPath(this);
    }

    public string ThreadName { get; init; } = "";

    public List<GameScriptCommand> Commands { get; } = new();

    public bool bFinishedAllCommands { get; set; }

    public bool bCompletelyFinished { get; set; }

    public int ThreadIndex { get; set; }

    public VariableState? LocalVariableState { get; set; }

    public override bool MakeAllCGsVisible() => false;

    public void FinalizeCommands()
    {
        foreach (var command in Commands)
        {
            command.Thread = this;
        }
    }

    public bool IsFinished() => bFinishedAllCommands;

    public bool IsCompletelyFinished() => bCompletelyFinished;

    /// <summary>Sends the thread to a bookmark of its own body; the last exact match wins.</summary>
    public void Jump(string desiredBookmarkName)
    {
        for (var i = 0; i < Commands.Count; i++)
        {
            if (Commands[i] is Commands.BookmarkGSC bookmark && bookmark.BookmarkName == desiredBookmarkName)
            {
                ThreadIndex = i - 1;
            }
        }
    }

    public string GetDebug() =>
        "ThreadName::" + ThreadName + "::" + (ThreadIndex < Commands.Count ? Commands[ThreadIndex].LineNumber : -1);

    protected override void Begin()
    {
        bFinishedAllCommands = false;
        bCompletelyFinished = false;
        ThreadIndex = 0;
        LocalVariableState = VariableManager.Instance!.GetVariableState();
        if (Commands.Count == 0)
        {
            bFinishedAllCommands = true;
            return;
        }

        // The thread's start is a save point of the story; its later commands only reveal.
        body.Begin(Commands[0], takeSnapshot: true);
    }

    /// <summary>One step of the body: a command that is done is followed by the next one, begun but not yet updated.</summary>
    protected override bool DoUpdate(float deltaTime)
    {
        if (!bFinishedAllCommands && body.Step(deltaTime) != StepOutcome.Running)
        {
            ThreadIndex++;
            if (ThreadIndex < Commands.Count)
            {
                body.Begin(Commands[ThreadIndex], takeSnapshot: false);
            }
            else
            {
                bFinishedAllCommands = true;
            }
        }

        return !bFinishedAllCommands;
    }

    protected override void Finish()
    {
        bFinishedAllCommands = true;
        bCompletelyFinished = true;
    }
}
