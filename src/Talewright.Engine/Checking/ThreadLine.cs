namespace Talewright.Engine.Checking;

/// <summary>A "thread", "threadhold" or "threadbegin" line: its keyword and its first parameter.</summary>
public sealed record ThreadLine(string File, int Number, string Keyword, string Name)
{
    public Problem Problem(ProblemLevel level, string message) => new(File, Number, level, message);
}
