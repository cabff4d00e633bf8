namespace Talewright.Engine.Checking;

/// <summary>
/// A place a line can send the story to: a script (the line's own for "currentscript")
/// and a bookmark; for most commands a bookmark of one character or none is the first line.
/// </summary>
public sealed record JumpTarget(string File, int Line, string Script, string Bookmark, bool ShortMeansFirstLine)
{
    public const string CurrentScript = "currentscript";

    private const string FirstLine = "firstline";

    private const string NoScript = "none.txt";

    public bool IsBuiltFromVariables => (Script + Bookmark).Contains("{{", StringComparison.Ordinal);

    public Problem Problem(ProblemLevel level, string message) => new(File, Line, level, message);

    public bool IsFirstLine => Bookmark == FirstLine || (ShortMeansFirstLine && Bookmark.Length < 2);

    /// <summary>The places of a line; none for a line that sends the story nowhere.</summary>
    public static IEnumerable<JumpTarget> Of(CheckedLine line)
    {
        switch (line.Keyword)
        {
            case "jump" when line[2].Length == 0:
                yield return new JumpTarget(line.File, line.Number, line.ScriptName, line[1], ShortMeansFirstLine: false);
                break;
            case "jump":
                yield return At(line, line[1], line[2]);
                break;
            case "script" when line[1] != NoScript:
                yield return At(line, line[1], line[2]);
                break;
            case "if":
                foreach (var target in new[] { At(line, line[4], line[5]), At(line, line[7], line[8]) }.Where(t => t.Script.Length > 0))
                {
                    yield return target;
                }

                break;
            case "setkey" or "event" when line[2].Length > 0:
            case "triggervariable":
                yield return At(line, line[2], line[3]);
                break;
            case "button" or "systembutton" when line[6] == "jump":
                yield return At(line, line[7], line[8]);
                break;
            case "button" or "systembutton" when line[6] == "script" && line[7] != NoScript:
                yield return At(line, line[7], "");
                break;
        }
    }

    private static JumpTarget At(CheckedLine line, string script, string bookmark) =>
        new(line.File, line.Number, script == CurrentScript ? line.ScriptName : script, bookmark, ShortMeansFirstLine: true);
}
