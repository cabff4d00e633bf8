using System.Numerics;

namespace Talewright.Engine.Script;

/// <summary>
/// The last commands a list made, by line: a ring in the order they were made and a table by
/// line. Both grow with a short script's commands and stop at the most kept, so that keeping
/// them allocates nothing however far a long story goes. Each new one then puts out the oldest.
/// </summary>
internal sealed class RecentCommands(int most)
{
    private const int FirstSize = 64;

    // Each slot holds a line plus one, so that zero is an empty one.
    private int[] order = [];
    private int[] slotLines = [];
    private GameScriptCommand?[] slotCommands = [];
    private int mask = -1;
    private int shift;
    private int count;
    private int next;

    public GameScriptCommand? this[int lineNumber]
    {
        get
        {
            var slot = Find(lineNumber);
            return slot < 0 ? null : slotCommands[slot];
        }
    }

    /// <summary>Keeps a command whose line holds none here; once the most are kept, in place of the oldest.</summary>
    public void Keep(GameScriptCommand command)
    {
        if (count == order.Length && count < most)
        {
            Grow();
        }

        ref var oldest = ref order[next];
        if (oldest != 0)
        {
            Remove(Find(oldest - 1));
            count--;
        }

        oldest = command.LineNumber + 1;
        Place(oldest, command);
        count++;
        next = (next + 1) % order.Length;
    }

    /// <summary>Twice the room, the ring kept in the order made; nothing is put out while it grows.</summary>
    private void Grow()
    {
        var (oldOrder, oldCommands) = (order, slotCommands);
        order = new int[Math.Min(most, Math.Max(FirstSize, oldOrder.Length * 2))];
        Array.Copy(oldOrder, order, count);
        next = count;

        // Half full at most, so that a lookup finds its line or an empty slot within a step or two.
        var slots = (int)BitOperations.RoundUpToPowerOf2((uint)order.Length * 2);
        var oldLines = slotLines;
        slotLines = new int[slots];
        slotCommands = new GameScriptCommand?[slots];
        mask = slots - 1;
        shift = 32 - BitOperations.Log2((uint)slots);
        for (var slot = 0; slot < oldLines.Length; slot++)
        {
            if (oldLines[slot] != 0)
            {
                Place(oldLines[slot], oldCommands[slot]!);
            }
        }
    }

    private void Place(int linePlusOne, GameScriptCommand command)
    {
        var slot = Home(linePlusOne - 1);
        while (slotLines[slot] != 0)
        {
            slot = (slot + 1) & mask;
        }

        (slotLines[slot], slotCommands[slot]) = (linePlusOne, command);
    }

    private int Home(int lineNumber) => (int)(((uint)lineNumber * 0x9E3779B9u) >> shift);

    private int Find(int lineNumber)
    {
        if (count == 0)
        {
            return -1;
        }

        for (var slot = Home(lineNumber); slotLines[slot] != 0; slot = (slot + 1) & mask)
        {
            if (slotLines[slot] == lineNumber + 1)
            {
                return slot;
            }
        }

        return -1;
    }

    /// <summary>Empties the slot and moves back the ones after it that would no longer be found.</summary>
    private void Remove(int hole)
    {
        for (var slot = (hole + 1) & mask; slotLines[slot] != 0; slot = (slot + 1) & mask)
        {
            var home = Home(slotLines[slot] - 1);
            if (((slot - home) & mask) >= ((slot - hole) & mask))
            {
                (slotLines[hole], slotCommands[hole]) = (slotLines[slot], slotCommands[slot]);
                hole = slot;
            }
        }

        (slotLines[hole], slotCommands[hole]) = (0, null);
    }
}
