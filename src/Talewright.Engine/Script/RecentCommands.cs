using System.Numerics;

namespace Talewright.Engine.Script;

/// <summary>
/// The commands a list made last, one for each slot by line number: a command stays until a
/// line of its slot is made, so the lines of any stretch as long as the slots stay made
/// together. A lookup is one comparison and keeping one is one write, which a chain does for
/// every line. The slots grow with a short script's lines, which then all stay made, and stop
/// at the most kept, so keeping allocates nothing however far a long story goes.
/// </summary>
/// <param name="most">The most slots: a power of two.</param>
internal sealed class RecentCommands(int most)
{
    private const int FirstSize = 64;

    private Slot[] slots = [];
    private int mask = -1;

    public GameScriptCommand? this[int lineNumber]
    {
        get
        {
            var slot = lineNumber & mask;
            return (uint)slot < (uint)slots.Length && slots[slot].LinePlusOne == lineNumber + 1 ? slots[slot].Command : null;
        }
    }

    /// <summary>Keeps a command in its line's slot, in place of the one made there before.</summary>
    public void Keep(GameScriptCommand command)
    {
        var lineNumber = command.LineNumber;
        if (lineNumber >= slots.Length && slots.Length < most)
        {
            Grow(lineNumber);
        }

        slots[lineNumber & mask] = new Slot(lineNumber + 1, command);
    }

    /// <summary>Room for the line: until the slots are the most, every line kept has its own slot, which stays its slot.</summary>
    private void Grow(int lineNumber)
    {
        var size = Math.Min(most, (int)BitOperations.RoundUpToPowerOf2((uint)Math.Max(FirstSize, lineNumber + 1)));
        Array.Resize(ref slots, size);
        mask = size - 1;
    }

    // A line plus one, so that zero is an empty slot. A struct: no array of commands to check each store against.
    private readonly record struct Slot(int LinePlusOne, GameScriptCommand? Command);
}
