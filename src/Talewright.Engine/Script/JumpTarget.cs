namespace Talewright.Engine.Script;

/// <summary>
/// A place a line sends the story to, as written: a script and a bookmark. Jumps, calls,
/// branches, buttons, keys, events and variable triggers name their places this way, and the
/// runner and the checker read them by the same rules, which live here.
/// </summary>
/// <param name="ShortMeansFirstLine">
/// True for every place but a jump within the running script: a bookmark shorter than two
/// characters then names no bookmark, and the script is entered at its first command.
/// </param>
public readonly record struct JumpTarget(string Script, string Bookmark, bool ShortMeansFirstLine = true)
{
    /// <summary>The script name that stands for the script the story is in.</summary>
    public const string CurrentScript = "currentscript";

    /// <summary>The script name that sends the story nowhere.</summary>
    public const string NoScript = "none.txt";

    /// <summary>The bookmark name that stands for a script's first command.</summary>
    public const string FirstLine = "firstline";

    /// <summary>A "jump" with only a bookmark: within the running script, where any name is a bookmark's.</summary>
    public static JumpTarget Within(string bookmark) => new(CurrentScript, bookmark, ShortMeansFirstLine: false);

    public bool IsNowhere => Script == NoScript;

    public bool IsCurrentScript => Script == CurrentScript;

    /// <summary>No bookmark is named: the script is entered at its first command.</summary>
    public bool NamesNoBookmark => ShortMeansFirstLine && Bookmark.Length < 2;

    /// <summary>The place is a script's first command, by "firstline" or by naming no bookmark.</summary>
    public bool IsFirstLine => Bookmark == FirstLine || NamesNoBookmark;

    /// <summary>Substitution decides the place only when the line is played.</summary>
    public bool IsBuiltFromVariables => (Script + Bookmark).Contains("{{", StringComparison.Ordinal);

    /// <summary>The name of the script meant, seen from the script <paramref name="scriptName"/>.</summary>
    public string ScriptIn(string scriptName) => IsCurrentScript ? scriptName : Script;
}
