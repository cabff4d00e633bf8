namespace Talewright.Engine.Script;

/// <summary>
/// One string for each short piece a script repeats (the names of CGs, variables, files and
/// bookmarks), so that a long story keeps each once however often its lines name it.
/// </summary>
public sealed class PieceStrings
{
    /// <summary>Longer pieces are mostly dialogue, which rarely repeats.</summary>
    private const int MaxSharedLength = 32;

    private readonly HashSet<string> known = new(StringComparer.Ordinal);
    private readonly HashSet<string>.AlternateLookup<ReadOnlySpan<char>> byPiece;

    public PieceStrings() => byPiece = known.GetAlternateLookup<ReadOnlySpan<char>>();

    public string Get(ReadOnlySpan<char> piece)
    {
        if (piece.Length > MaxSharedLength)
        {
            return piece.ToString();
        }

        if (!byPiece.TryGetValue(piece, out var shared))
        {
            shared = piece.ToString();
            known.Add(shared);
        }

        return shared;
    }
}
