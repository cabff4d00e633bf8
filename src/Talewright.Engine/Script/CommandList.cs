using System.Collections;
using System.Diagnostics.CodeAnalysis;

namespace Talewright.Engine.Script;

/// <summary>
/// The commands of a script's main path by line number, in line order. Lines are numbered
/// from 1 without gaps, so the list is an array indexed by line: a line without a command
/// costs one empty slot, and a lookup is an index.
/// </summary>
public sealed class CommandList : IReadOnlyDictionary<int, GameScriptCommand>
{
    private GameScriptCommand?[] byLine = [];

    public int Count { get; private set; }

    public GameScriptCommand this[int lineNumber] => Lookup(lineNumber) ?? throw new KeyNotFoundException("No command on line " + lineNumber + ".");

    public IEnumerable<int> Keys => this.Select(pair => pair.Key);

    public IEnumerable<GameScriptCommand> Values => this.Select(pair => pair.Value);

    public GameScriptCommand? Lookup(int lineNumber) => (uint)lineNumber < (uint)byLine.Length ? byLine[lineNumber] : null;

    public bool ContainsKey(int lineNumber) => Lookup(lineNumber) is not null;

    public bool TryGetValue(int lineNumber, [MaybeNullWhen(false)] out GameScriptCommand command)
    {
        command = Lookup(lineNumber);
        return command is not null;
    }

    /// <summary>Puts the command on its line, in place of one already there.</summary>
    public void Set(GameScriptCommand command)
    {
        var lineNumber = command.LineNumber;
        ArgumentOutOfRangeException.ThrowIfNegative(lineNumber);
        if (lineNumber >= byLine.Length)
        {
            Array.Resize(ref byLine, Math.Max(lineNumber + 1, byLine.Length * 2));
        }

        Count += byLine[lineNumber] is null ? 1 : 0;
        byLine[lineNumber] = command;
    }

    public IEnumerator<KeyValuePair<int, GameScriptCommand>> GetEnumerator()
    {
        for (var lineNumber = 0; lineNumber < byLine.Length; lineNumber++)
        {
            if (byLine[lineNumber] is { } command)
            {
                yield return new(lineNumber, command);
            }
        }
    }

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();
}
