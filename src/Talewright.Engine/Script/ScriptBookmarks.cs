using Talewright.Engine.Script.Commands;

namespace Talewright.Engine.Script;

/// <summary>
/// A script's bookmarks by name, ignoring letter case; the first bookmark of a name is the
/// jump target. A bookmark on the main path is kept as its line and found through the
/// command list; one inside a thread's body is kept as it is.
/// </summary>
public sealed class ScriptBookmarks
{
    private readonly Dictionary<string, int> lines = new(StringComparer.OrdinalIgnoreCase);
    private readonly Dictionary<int, BookmarkGSC> inThreads = [];

    public int Count => lines.Count;

    /// <summary>False, keeping the first, when the name is taken.</summary>
    /// <param name="onMainPath">Whether the command list holds the bookmark's line.</param>
    public bool TryAdd(BookmarkGSC bookmark, bool onMainPath)
    {
        if (!lines.TryAdd(bookmark.BookmarkName, bookmark.LineNumber))
        {
            return false;
        }

        if (!onMainPath)
        {
            inThreads[bookmark.LineNumber] = bookmark;
        }

        return true;
    }

    public bool Contains(string name) => lines.ContainsKey(name);

    public GameScriptCommand? Find(string name, CommandList commands) =>
        lines.TryGetValue(name, out var line) ? inThreads.GetValueOrDefault(line) ?? commands.Lookup(line) : null;
}
