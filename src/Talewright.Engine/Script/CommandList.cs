using System.Collections;
using System.Diagnostics.CodeAnalysis;

namespace Talewright.Engine.Script;

/// <summary>
/// The commands of a script's main path by line number, in line order. A command is kept as
/// its line (the text, its links and what the neighbour rules set) and made when it is looked
/// up; the last made in each of <see cref="KeptMadeCommands"/> slots by line is kept, so the
/// story finds the same command while it plays near it, and a long story holds neither all its
/// commands nor the ones it has passed (a command reached again after that is made again, as
/// the load made it: commands set what they run with when they begin). A command made at load
/// (a thread group) is kept as it is. Along a chain the commands are made ahead on worker
/// threads (<see cref="CommandsAhead"/>), once the load has kept every line.
/// </summary>
public sealed class CommandList : IReadOnlyDictionary<int, GameScriptCommand>
{
    /// <summary>
    /// Enough for a story's loops to find their commands made; few, because every collection
    /// that falls in a chain copies the ones made since the last, and its pause grows with them.
    /// A power of two: a line's slot is its number modulo this.
    /// </summary>
    public const int KeptMadeCommands = 1024;

    private readonly LineTexts texts = new();

    private readonly LineLinks nextLines = new(direction: 1);
    private readonly LineLinks previousLines = new(direction: -1);

    private readonly PagedArray<NeighbourMarks> marks = new();
    private readonly PagedArray<GameScriptCommand?> madeAtLoad = new();
    private readonly RecentCommands recent = new(KeptMadeCommands);

    // The names a story repeats are made once, not with every command made again.
    private readonly PieceStrings madeStrings = new(slotBits: 10);
    private readonly LineCursor cursor = new();
    private readonly GameScriptReader? reader;
    private CommandsAhead? ahead;
    private int lineCount;

    /// <param name="reader">The reader the commands belong to.</param>
    internal CommandList(GameScriptReader? reader = null)
    {
        this.reader = reader;
    }

    /// <summary>Stretches of commands being made ahead now, on worker threads.</summary>
    internal int MakingAhead => ahead?.Working ?? 0;

    /// <summary>Commands the story found made ahead.</summary>
    internal long TakenAhead => ahead?.Taken ?? 0;

    public int Count { get; private set; }

    public GameScriptCommand this[int lineNumber] => Lookup(lineNumber) ?? throw new KeyNotFoundException("No command on line " + lineNumber + ".");

    /// <summary>The lines that hold a command, without making any.</summary>
    public IEnumerable<int> Keys => Enumerable.Range(0, lineCount).Where(ContainsKey);

    public IEnumerable<GameScriptCommand> Values => this.Select(pair => pair.Value);

    /// <summary>The command on the line, made now unless it is among the last made or was made ahead.</summary>
    public GameScriptCommand? Lookup(int lineNumber) => Made(lineNumber) ?? TakeOrMake(lineNumber);

    public bool ContainsKey(int lineNumber) => madeAtLoad[lineNumber] is not null || texts.Contains(lineNumber);

    public bool TryGetValue(int lineNumber, [MaybeNullWhen(false)] out GameScriptCommand command)
    {
        command = Lookup(lineNumber);
        return command is not null;
    }

    /// <summary>Whether the line holds a command other than this one.</summary>
    internal bool HoldsOtherThan(GameScriptCommand command) =>
        ContainsKey(command.LineNumber) && !ReferenceEquals(Made(command.LineNumber), command);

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
        madeAtLoad[lineNumber] = command;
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
        if (Made(lineNumber) is { } command)
        {
            command.NextCommandLineNumber = next;
        }
    }

    internal void SetMarks(int lineNumber, NeighbourMarks set)
    {
        marks[lineNumber] = set;
        if (Made(lineNumber) is { } command)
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

    /// <summary>Every line is kept: from now on the list is only read, and commands may be made ahead.</summary>
    internal void EndLoad() => ahead = new CommandsAhead(this);

    /// <summary>Nothing more is made ahead until the story runs a chain again, and what was is let go.</summary>
    internal void StopMakingAhead() => ahead?.Stop();

    private void KeepLinks(GameScriptCommand command)
    {
        var lineNumber = command.LineNumber;
        nextLines[lineNumber] = command.NextCommandLineNumber;
        previousLines[lineNumber] = command.PreviousCommandLineNumber;
        lineCount = Math.Max(lineCount, lineNumber + 1);
    }

    private GameScriptCommand? TakeOrMake(int lineNumber)
    {
        if (!texts.Contains(lineNumber))
        {
            return null;
        }

        var command = ahead?.Take(lineNumber) ?? MakeFrom(lineNumber, cursor)!;
        recent.Keep(command);
        return command;
    }

    /// <summary>
    /// The command as the load made it: the same line read again, linked and marked as it was.
    /// Once the load is over, any thread makes one, reading with its own cursor.
    /// </summary>
    internal GameScriptCommand? MakeFrom(int lineNumber, LineCursor with)
    {
        if (!texts.Contains(lineNumber))
        {
            return null;
        }

        var text = texts.Read(lineNumber, with, out var keywordNumber);
        var command = KeywordTable.WithNumber(keywordNumber).Create(text, lineNumber, strings: madeStrings);
        command.LineNumber = lineNumber;
        command.Reader = reader!;
        command.NextCommandLineNumber = nextLines[lineNumber];
        command.PreviousCommandLineNumber = previousLines[lineNumber];
        NeighbourRules.Restore(command, marks[lineNumber]);
        return command;
    }

    private GameScriptCommand? Made(int lineNumber) => madeAtLoad[lineNumber] ?? recent[lineNumber];
}
