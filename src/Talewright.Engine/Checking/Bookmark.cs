namespace Talewright.Engine.Checking;

/// <summary>A bookmark line of a script: where it stands and its name, trimmed as the player trims it.</summary>
public sealed record Bookmark(string File, int Line, string Name)
{
    public Problem Problem(ProblemLevel level, string message) => new(File, Line, level, message);
}
