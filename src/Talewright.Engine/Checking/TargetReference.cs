using Talewright.Engine.Script;

namespace Talewright.Engine.Checking;

/// <summary>A place a line of a game file names, with the script it means seen from that line's script.</summary>
public sealed record TargetReference(string File, int Line, string Script, JumpTarget Place)
{
    public Problem Problem(ProblemLevel level, string message) => new(File, Line, level, message);
}
