namespace Talewright.Engine.Checking;

/// <summary>One finding of the check, at a line of a game file.</summary>
public sealed record Problem(string File, int Line, ProblemLevel Level, string Message)
{
    public override string ToString() => $"{File}:{Line}: {(Level == ProblemLevel.Error ? "error" : "warning")}: {Message}";
}
