using Talewright.Engine.Script.Commands;

namespace Talewright.Engine.Script;

/// <summary>
/// A script's bookmarks by name, ignoring letter case; the first bookmark of a name is the
/// jump target. The table keeps a hash of each name and its line: a bookmark on the main path
/// is read back from the command list when its hash matches, and one inside a thread's body
/// is kept as it is, so a story of many bookmarks keeps no string of their names.
/// </summary>
public sealed class ScriptBookmarks(CommandList commands)
{
    private readonly Dictionary<int, BookmarkGSC> inThreads = [];
    private int[] hashes = new int[16];

    // The line of each slot plus one: zero is an empty slot.
    private int[] lines = new int[16];

    public int Count { get; private set; }

    /// <summary>False, keeping the first, when the name is taken.</summary>
    /// <param name="onMainPath">Whether the command list holds the bookmark's line.</param>
    public bool TryAdd(BookmarkGSC bookmark, bool onMainPath)
    {
        var name = bookmark.BookmarkName;
        if (Find(name) is not null)
        {
            return false;
        }

        if (!onMainPath)
        {
            inThreads[bookmark.LineNumber] = bookmark;
        }

        if ((Count + 1) * 2 > lines.Length)
        {
            Grow();
        }

        Place(HashOf(name), bookmark.LineNumber);
        Count++;
        return true;
    }

    public bool Contains(string name) => Find(name) is not null;

    public BookmarkGSC? Find(string name)
    {
        var hash = HashOf(name);
        for (var slot = hash & (lines.Length - 1); lines[slot] != 0; slot = (slot + 1) & (lines.Length - 1))
        {
            if (hashes[slot] == hash && BookmarkOn(lines[slot] - 1) is { } bookmark
                && string.Equals(bookmark.BookmarkName, name, StringComparison.OrdinalIgnoreCase))
            {
                return bookmark;
            }
        }

        return null;
    }

    private static int HashOf(string name) => string.GetHashCode(name, StringComparison.OrdinalIgnoreCase) & int.MaxValue;

    private BookmarkGSC? BookmarkOn(int line) => inThreads.GetValueOrDefault(line) ?? commands.Lookup(line) as BookmarkGSC;

    private void Place(int hash, int line)
    {
        var slot = hash & (lines.Length - 1);
        while (lines[slot] != 0)
        {
            slot = (slot + 1) & (lines.Length - 1);
        }

        hashes[slot] = hash;
        lines[slot] = line + 1;
    }

    private void Grow()
    {
        var (oldHashes, oldLines) = (hashes, lines);
        hashes = new int[oldLines.Length * 2];
        lines = new int[oldLines.Length * 2];
        for (var slot = 0; slot < oldLines.Length; slot++)
        {
            if (oldLines[slot] != 0)
            {
                Place(oldHashes[slot], oldLines[slot] - 1);
            }
        }
    }
}
