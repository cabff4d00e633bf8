using System.Runtime.InteropServices;

namespace Talewright.Engine.Script;

/// <summary>
/// Mostly one string for each short piece a script repeats (the names of CGs, variables,
/// files and bookmarks), so that a long story keeps a name once however often its lines
/// write it. A fixed table of slots by hash: a lookup never grows anything, and two names
/// that share a slot merely cost a copy now and then. Threads may share a table: a slot is
/// read once and replaced whole, so a lookup gets an equal string whoever wrote the slot.
/// </summary>
public sealed class PieceStrings
{
    /// <summary>Longer pieces are mostly dialogue, which rarely repeats.</summary>
    private const int MaxSharedLength = 32;

    private readonly string?[] slots;

    /// <param name="slotBits">The table holds 2 to this power slots; the default stays off the large-object heap.</param>
    public PieceStrings(int slotBits = 13)
    {
        slots = new string?[1 << slotBits];
    }

    public string Get(ReadOnlySpan<char> piece)
    {
        if (piece.Length > MaxSharedLength)
        {
            return piece.ToString();
        }

        ref var slot = ref slots[SlotOf(piece)];
        var found = Volatile.Read(ref slot);
        if (found is not null && piece.SequenceEqual(found))
        {
            return found;
        }

        var made = piece.ToString();
        Volatile.Write(ref slot, made);
        return made;
    }

    // The length and the first and last four characters: names that differ mostly differ
    // there (a number at the end), and a collision costs only a copy.
    private int SlotOf(ReadOnlySpan<char> piece)
    {
        var hash = (ulong)piece.Length;
        if (piece.Length >= 4)
        {
            hash = (hash ^ FourCharacters(piece)) * 0x9E3779B97F4A7C15ul;
            hash = (hash ^ FourCharacters(piece[^4..])) * 0x9E3779B97F4A7C15ul;
        }
        else
        {
            foreach (var character in piece)
            {
                hash = (hash ^ character) * 0x9E3779B97F4A7C15ul;
            }
        }

        return (int)((hash ^ (hash >> 29) ^ (hash >> 47)) & (ulong)(slots.Length - 1));
    }

    private static ulong FourCharacters(ReadOnlySpan<char> piece) => MemoryMarshal.Read<ulong>(MemoryMarshal.AsBytes(piece));
}
