using System.Collections.Concurrent;

namespace Talewright.Engine.Script;

/// <summary>
/// The commands of the lines ahead of a chain, made on worker threads before the story reaches
/// them. Once a list has been looked up <see cref="ChainLookups"/> times in a row in line order,
/// each time for a command it had not made (a chain of instant commands), the lines after are
/// made a stretch at a time, <see cref="Stretches"/> stretches ahead of the story; a lookup takes
/// the command made for its line, or has it made as before when it is not made yet. A lookup
/// outside the stretches lets them go: after a jump or a return out of stretches the story was
/// reading, the lines after its target are made ahead at once, after any other only once a chain
/// reads them again. The runner lets them go when the chain stops for the frame, so a story that
/// waits has nothing made ahead.
/// </summary>
/// <remarks>Used by the frame thread alone; the stretches are made by the thread pool.</remarks>
internal sealed class CommandsAhead(CommandList list)
{
    /// <summary>The lines of one stretch, made by one worker at a time: short, since a collection copies what the stretches hold.</summary>
    public const int StretchLines = 512;

    /// <summary>The stretches made ahead of the story.</summary>
    public const int Stretches = 4;

    /// <summary>Lookups in line order, each of a command not made yet, before lines are made ahead.</summary>
    public const int ChainLookups = 256;

    // Lines between two commands of a chain: comments, blank lines and thread bodies between them.
    private const int MaxStep = 64;

    /// <summary>Stretches made at once: the frame thread and the program's other work keep the cores they need.</summary>
    private static readonly int MostWorkers = Math.Clamp(Environment.ProcessorCount / 4, 1, Stretches);

    private readonly ConcurrentQueue<MadeAheadStretch> waiting = new();
    private readonly MadeAheadStretch?[] stretches = new MadeAheadStretch?[Stretches];
    private int oldest;
    private int windowStart = -1;
    private bool read;
    private int lastLine = -1;
    private int inOrder;
    private int working;
    private int busyWorkers;

    // Lists looked up for a line they had not made since they were last stopped: only they have anything to stop.
    private static int following;
    private bool isFollowing;

    /// <summary>Off only for a test that plays a story both ways.</summary>
    internal static bool Enabled { get; set; } = true;

    /// <summary>Stretches queued or being made now.</summary>
    public int Working => Volatile.Read(ref working);

    /// <summary>Commands the story took from the stretches.</summary>
    public long Taken { get; private set; }

    /// <summary>Whether any list has something to stop: a story that waits looks up no line it has not made.</summary>
    public static bool AnyFollowing => following > 0;

    /// <summary>The command made ahead for a line that has a command, or none; notes how the story reads the list.</summary>
    public GameScriptCommand? Take(int lineNumber)
    {
        if (!isFollowing)
        {
            (isFollowing, following) = (true, following + 1);
        }

        inOrder = lineNumber > lastLine && lineNumber - lastLine <= MaxStep ? inOrder + 1 : 0;
        lastLine = lineNumber;
        if (windowStart >= 0 && lineNumber >= windowStart && lineNumber < windowStart + (Stretches * StretchLines))
        {
            while (lineNumber >= windowStart + StretchLines)
            {
                MoveOldestToEnd();
            }

            var command = stretches[oldest]!.Take(lineNumber);
            read |= command is not null;
            Taken += command is null ? 0 : 1;
            return command;
        }

        // Only stretches the story was reading are followed to where it went: lookups all over
        // the list (the backlog's lines) start nothing.
        var followed = read;
        LetGo();
        if (Enabled && (followed || inOrder >= ChainLookups))
        {
            Begin(lineNumber + 1);
        }

        return null;
    }

    /// <summary>Nothing more is made ahead, and what was is let go; the next chain begins anew.</summary>
    public void Stop()
    {
        if (isFollowing)
        {
            (isFollowing, following) = (false, following - 1);
        }

        inOrder = 0;
        LetGo();
    }

    /// <summary>Has the stretch made as soon as a worker is free; any thread.</summary>
    public void Queue(MadeAheadStretch stretch)
    {
        Interlocked.Increment(ref working);
        waiting.Enqueue(stretch);
        RunWaiting();
    }

    /// <summary>A worker made its stretch, or gave up on it; any thread.</summary>
    public void Ended()
    {
        Interlocked.Decrement(ref busyWorkers);
        Interlocked.Decrement(ref working);
        RunWaiting();
    }

    private void RunWaiting()
    {
        while (!waiting.IsEmpty)
        {
            var busy = Volatile.Read(ref busyWorkers);
            if (busy >= MostWorkers)
            {
                return;
            }

            if (Interlocked.CompareExchange(ref busyWorkers, busy + 1, busy) != busy)
            {
                continue;
            }

            if (waiting.TryDequeue(out var stretch))
            {
                ThreadPool.UnsafeQueueUserWorkItem(stretch, preferLocal: false);
            }
            else
            {
                Interlocked.Decrement(ref busyWorkers);
            }
        }
    }

    private void LetGo()
    {
        read = false;
        if (windowStart < 0)
        {
            return;
        }

        windowStart = -1;
        for (var i = 0; i < stretches.Length; i++)
        {
            stretches[i]?.Cancel();
            stretches[i] = null;
        }
    }

    private void Begin(int firstLine)
    {
        windowStart = firstLine;
        oldest = 0;
        for (var i = 0; i < Stretches; i++)
        {
            MakeAt(i, firstLine + (i * StretchLines));
        }
    }

    /// <summary>The story is past the oldest stretch: it is made again after the newest.</summary>
    private void MoveOldestToEnd()
    {
        MakeAt(oldest, windowStart + (Stretches * StretchLines));
        windowStart += StretchLines;
        oldest = (oldest + 1) % Stretches;
    }

    private void MakeAt(int index, int firstLine)
    {
        var stretch = stretches[index];
        if (stretch is null || !stretch.TryClear())
        {
            stretch?.Cancel();
            stretch = stretches[index] = new MadeAheadStretch(list, this);
        }

        stretch.Start(firstLine);
    }
}
