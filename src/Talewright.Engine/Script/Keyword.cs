namespace Talewright.Engine.Script;

/// <summary>A keyword of the language: how many parameters its line has and how it becomes a command.</summary>
public sealed record Keyword(int ParameterCount, Func<ScriptLine, GameScriptCommand> Parse)
{
    public GameScriptCommand Create(string text) => Parse(new ScriptLine(text, ParameterCount));
}
