using Talewright.Engine.Platform;

namespace Talewright.Engine.Script.Commands;

/// <summary>"bookmark": a named place that jumps and calls can reach.</summary>
public sealed class BookmarkGSC : InstantCommand
{
    public BookmarkGSC(string name)
    {
        var trimmed = name.Trim();
        if (trimmed != name)
        {
            Log.Warning("Corrected bookmark from \"" + name + "\" to \"" + trimmed + "\"");
        }

        BookmarkName = trimmed;
    }

    public string BookmarkName { get; }

    public static GameScriptCommand Parse(ScriptLine line) =>
        new BookmarkGSC(line.String(1));
}
