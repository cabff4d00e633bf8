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

    /// <summary>A power of two; the table stays off the large-object heap.</summary>
    private const int SlotCount = 8192;

    private readonly string?[] slots = new string?[SlotCount];

    public string Get(ReadOnlySpan<char> piece)
    {
        if (piece.Length > MaxSharedLength)
        {
            return piece.ToString();
        }

        ref var slot = ref slots[string.GetHashCode(piece) & (SlotCount - 1)];
        if (slot is not null && piece.SequenceEqual(slot))
        {
            return slot;
        }

        return slot = piece.ToString();
    }
}
