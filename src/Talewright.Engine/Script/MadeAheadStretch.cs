namespace Talewright.Engine.Script;

/// <summary>
/// The commands of a stretch of lines, made on the thread pool in line order and handed to the
/// frame thread a batch at a time: the worker never touches a command again once it has counted
/// it made, and lines the story has already passed are not made at all.
/// </summary>
internal sealed class MadeAheadStretch(CommandList list, CommandsAhead owner) : IThreadPoolWorkItem
{
    // The worker tells how far it is, and looks how far the story is, once a batch: per line,
    // the two threads would pass those counts between their caches with every command.
    private const int Batch = 32;

    private readonly GameScriptCommand?[] commands = new GameScriptCommand?[CommandsAhead.StretchLines];
    private readonly LineCursor cursor = new();
    private int firstLine;

    // Read by the frame thread alone: the lines before it were made, as it last looked.
    private int seenMade;

    // Written by the worker: the lines before it are made and handed over.
    private volatile int made;

    // Written by the frame thread: the story has reached the lines before it without them.
    private volatile int passed;
    private volatile bool cancelled;
    private volatile bool finished = true;

    public void Start(int first)
    {
        (firstLine, seenMade, made, passed, cancelled, finished) = (first, 0, 0, 0, false, false);
        owner.Queue(this);
    }

    /// <summary>Ready to be started again, its commands let go; false while it is being made.</summary>
    public bool TryClear()
    {
        if (!finished)
        {
            return false;
        }

        Array.Clear(commands);
        return true;
    }

    public void Cancel() => cancelled = true;

    /// <summary>The command made for the line, taken from the stretch; none when it is not made yet.</summary>
    public GameScriptCommand? Take(int lineNumber)
    {
        var index = lineNumber - firstLine;
        if (index >= seenMade && index >= (seenMade = made))
        {
            passed = index + 1;
            return null;
        }

        var command = commands[index];
        commands[index] = null;
        return command;
    }

    public void Execute()
    {
        try
        {
            var index = 0;
            while (index < commands.Length && !cancelled)
            {
                index = Math.Max(index, passed);
                var end = Math.Min(index + Batch, commands.Length);
                for (; index < end; index++)
                {
                    commands[index] = list.MakeFrom(firstLine + index, cursor);
                }

                made = index;
            }
        }
        catch (Exception)
        {
            // Left to the frame thread, which makes the line itself and meets what went wrong as it always has.
        }
        finally
        {
            finished = true;
            owner.Ended();
        }
    }
}
