using Talewright.Engine.Script;

namespace Talewright.Engine.Checking;

/// <summary>A script line with a known keyword, split as the player splits it.</summary>
public sealed class CheckedLine
{
    private readonly string[] pieces;

    public CheckedLine(string file, string scriptName, int number, ReadOnlySpan<char> text, string keyword, Keyword found)
    {
        File = file;
        ScriptName = scriptName;
        Number = number;
        Keyword = keyword;
        pieces = ScriptLine.Split(text, found.ParameterCount);
        for (var i = 0; i < pieces.Length; i++)
        {
            pieces[i] = pieces[i].TrimEnd('\n').TrimEnd('\r');
        }
    }

    public string File { get; }

    public string ScriptName { get; }

    public int Number { get; }

    public string Keyword { get; }

    /// <summary>How many parameters the line has, empty ones included.</summary>
    public int ParameterCount => pieces.Length - 1;

    /// <summary>Parameter <paramref name="index"/> (from 1), empty when absent or a single space.</summary>
    public string this[int index] => index < pieces.Length && pieces[index] != " " ? pieces[index] : "";

    public bool Has(int index) => index < pieces.Length;

    public Problem Problem(ProblemLevel level, string message) => new(File, Number, level, message);
}
