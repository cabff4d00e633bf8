using System.Collections;
using System.Diagnostics.CodeAnalysis;

namespace Talewright.Engine.Script;

/// <summary>
/// The commands of a script's main path by line number, in line order. A command is kept as
/// its line (the text, its links and what the neighbour rules set) and made when it is looked
/// up; the last <see cref="KeptMadeCommands"/> made are kept, so the story finds the same
/// command while it plays near it, and a long story holds neither all its commands nor the
/// ones it has passed (a command reached again after that is made again, as the load made
/// it: commands set what they run with when they begin). A command made at load (a thread
/// group) is kept as it is.
/// </summary>
public sealed class CommandList : IReadOnlyDictionary<int, GameScriptCommand>
{
    /// <summary>More than a frame's chain begins, few enough that the collector never has to keep a long story's commands.</summary>
    public const int KeptMadeCommands = 4096;

    private readonly LineTexts texts = new();

    private readonly LineLinks nextLines = new(direction: 1);
    private readonly LineLinks previousLines = new(direction: -1);

    private readonly PagedArray<NeighbourMarks> marks = new();
    private readonly PagedArray<GameScriptCommand?> made = new();
    private readonly int[] lastMade = new int[KeptMadeCommands];

    // The names a story repeats are made once, not with every command made again.
    private readonly PieceStrings madeStrings = new(slotBits: 10);
    private readonly GameScriptReader? reader;
    private int lineCount;
    private int nextMade;

    /// <param name="reader">The reader the commands belong to.</param>
    internal CommandList(GameScriptReader? reader = null)
    {
        this.reader = reader;
    }

    public int Count { get; private set; }

    public GameScriptCommand this[int lineNumber] => Lookup(lineNumber) ?? throw new KeyNotFoundException("No command on line " + lineNumber + ".");

    /// <summary>The lines that hold a command, without making any.</summary>
    public IEnumerable<int> Keys => Enumerable.Range(0, lineCount).Where(ContainsKey);

    public IEnumerable<GameScriptCommand> Values => this.Select(pair => pair.Value);

    /// <summary>The command on the line, made now unless it is among the last made.</summary>
    public GameScriptCommand? Lookup(int lineNumber) => made[lineNumber] ?? Make(lineNumber);

    public bool ContainsKey(int lineNumber) => made[lineNumber] is not null || texts.Contains(lineNumber);

    public bool TryGetValue(int lineNumber, [MaybeNullWhen(false)] out GameScriptCommand command)
    {
        command = Lookup(lineNumber);
        return command is not null;
    }

    /// <summary>Whether the line holds a command other than this one.</summary>
    internal bool HoldsOtherThan(GameScriptCommand command) =>
        ContainsKey(command.LineNumber) && !ReferenceEquals(made[command.LineNumber], command);

    /// <summary>Keeps a command as its line, with the links it has now; it is made again when looked up.</summary>
    internal void Keep(GameScriptCommand command, Keyword keyword, ReadOnlySpan<char> text)
    {
        var lineNumber = command.LineNumber;
        Count += ContainsKey(lineNumber) ? 0 : 1;
        texts.Add(lineNumber, keyword, text);
        KeepLinks(command);
    }

    /// <summary>Puts a command made at load on its line, in place of one already there.</summary>
    internal void Set(GameScriptCommand command)
    {
        var lineNumber = command.LineNumber;
        Count += ContainsKey(lineNumber) ? 0 : 1;
        made[lineNumber] = command;
        KeepLinks(command);
    }

    /// <summary>Links the command on the line, if there is one, to the next.</summary>
    internal void SetNext(int lineNumber, int next)
    {
        if (lineNumber < 0 || !ContainsKey(lineNumber))
        {
            return;
        }

        nextLines[lineNumber] = next;
        if (made[lineNumber] is { } command)
        {
            command.NextCommandLineNumber = next;
        }
    }

    internal void SetMarks(int lineNumber, NeighbourMarks set)
    {
        marks[lineNumber] = set;
        if (made[lineNumber] is { } command)
        {
            NeighbourRules.Restore(command, set);
        }
    }

    public IEnumerator<KeyValuePair<int, GameScriptCommand>> GetEnumerator()
    {
        for (var lineNumber = 0; lineNumber < lineCount; lineNumber++)
        {
            if (Lookup(lineNumber) is { } command)
            {
                yield return new(lineNumber, command);
            }
        }
    }

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();

    private void KeepLinks(GameScriptCommand command)
    {
        var lineNumber = command.LineNumber;
        nextLines[lineNumber] = command.NextCommandLineNumber;
        previousLines[lineNumber] = command.PreviousCommandLineNumber;
        lineCount = Math.Max(lineCount, lineNumber + 1);
    }

    /// <summary>The command as the load made it: the same line read again, linked and marked as it was.</summary>
    private GameScriptCommand? Make(int lineNumber)
    {
        if (!texts.Contains(lineNumber))
        {
            return null;
        }

        var text = texts.Read(lineNumber, out var keywordNumber);
        var command = KeywordTable.WithNumber(keywordNumber).Create(text, lineNumber, strings: madeStrings);
        command.LineNumber = lineNumber;
        command.Reader = reader!;
        command.NextCommandLineNumber = nextLines[lineNumber];
        command.PreviousCommandLineNumber = previousLines[lineNumber];
        NeighbourRules.Restore(command, marks[lineNumber]);
        KeepMade(command);
        return command;
    }

    /// <summary>Keeps a command made from its line in place of the oldest such one, which goes.</summary>
    private void KeepMade(GameScriptCommand command)
    {
        // Each slot holds a line plus one, so that zero is an empty one.
        ref var oldest = ref lastMade[nextMade];
        if (oldest != 0)
        {
            made[oldest - 1] = null;
        }

        oldest = command.LineNumber + 1;
        made[command.LineNumber] = command;
        nextMade = (nextMade + 1) % KeptMadeCommands;
    }
}
