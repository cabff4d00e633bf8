namespace Talewright.Engine.Script;

/// <summary>
/// Mostly one string for each short piece a script repeats (the names of CGs, variables,
/// files and bookmarks), so that a long story keeps a name once however often its lines
/// write it. A fixed table of slots by hash: a lookup never grows anything, and two names
/// that share a slot merely cost a copy now and then.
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
        if (slot is not null && piece.SequenceEqual(slot))
        {
            return slot;
        }

        return slot = piece.ToString();
    }

    // The length and the ends tell most names apart at once; a collision costs only a copy.
    private int SlotOf(ReadOnlySpan<char> piece)
    {
        var hash = (uint)piece.Length * 0x9E3779B1u;
        if (!piece.IsEmpty)
        {
            hash ^= (piece[0] * 0x85EBCA77u) ^ (piece[^1] * 0xC2B2AE3Du) ^ (piece[piece.Length / 2] * 0x27D4EB2Fu);
        }

        return (int)((hash ^ (hash >> 15)) & (uint)(slots.Length - 1));
    }
}
