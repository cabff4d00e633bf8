namespace Talewright.Engine.Script;

/// <summary>A keyword of the language: how many parameters its line has and how it becomes a command.</summary>
public sealed record Keyword(int ParameterCount, Func<ScriptLine, GameScriptCommand> Parse)
{
    /// <summary>The keyword's number in <see cref="KeywordTable"/>, from 1.</summary>
    public byte Number { get; init; }

    /// <summary>The command of a line; what the parse function finds wrong goes to <paramref name="problems"/>.</summary>
    /// <param name="strings">Where the command's short texts are shared with the ones made before it; none to copy each.</param>
    public GameScriptCommand Create(ReadOnlySpan<char> text, int number = 0, List<ScriptProblem>? problems = null, PieceStrings? strings = null) =>
        Parse(new ScriptLine(text, ParameterCount, number, problems, strings));
}
