using System.Numerics;

namespace Talewright.Engine.Script;

/// <summary>
/// The last commands a list made, by line: a ring in the order they were made and a table by
/// line, both fixed in size, so that keeping them allocates nothing however far the story
/// goes. Each new one puts out the oldest.
/// </summary>
internal sealed class RecentCommands
{
    // Each slot holds a line plus one, so that zero is an empty one.
    private readonly int[] order;
    private readonly int[] slotLines;
    private readonly GameScriptCommand?[] slotCommands;
    private readonly int mask;
    private readonly int shift;
    private int next;

    public RecentCommands(int capacity)
    {
        order = new int[capacity];

        // Half full at most, so that a lookup finds its line or an empty slot within a step or two.
        var slots = (int)BitOperations.RoundUpToPowerOf2((uint)capacity * 2);
        slotLines = new int[slots];
        slotCommands = new GameScriptCommand?[slots];
        mask = slots - 1;
        shift = 32 - BitOperations.Log2((uint)slots);
    }

    public GameScriptCommand? this[int lineNumber]
    {
        get
        {
            var slot = Find(lineNumber);
            return slot < 0 ? null : slotCommands[slot];
        }
    }

    /// <summary>Keeps a command whose line holds none here, in place of the oldest.</summary>
    public void Keep(GameScriptCommand command)
    {
        ref var oldest = ref order[next];
        if (oldest != 0)
        {
            Remove(Find(oldest - 1));
        }

        oldest = command.LineNumber + 1;
        var slot = Home(command.LineNumber);
        while (slotLines[slot] != 0)
        {
            slot = (slot + 1) & mask;
        }

        (slotLines[slot], slotCommands[slot]) = (oldest, command);
        next = (next + 1) % order.Length;
    }

    private int Home(int lineNumber) => (int)(((uint)lineNumber * 0x9E3779B9u) >> shift);

    private int Find(int lineNumber)
    {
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
