using Talewright.Engine.Platform;

namespace Talewright.Engine.Script.Commands;

/// <summary>"bookmark": a named place that jumps and calls can reach.</summary>
public sealed class BookmarkGSC : InstantCommand
{
    public string BookmarkName { get; init; } = "";

    /// <summary>The name is trimmed of white space at both ends, with a warning when that changed it.</summary>
    public static GameScriptCommand Parse(ScriptLine line)
    {
        var name = line.String(1);
        var trimmed = name.Trim();
        if (trimmed != name)
        {
            line.Warn("Corrected bookmark from \"" + name + "\" to \"" + trimmed + "\"");
        }

        return new BookmarkGSC { BookmarkName = trimmed };
    }
}
