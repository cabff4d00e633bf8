using Talewright.Engine.Script;

namespace Talewright.Engine.Checking;

/// <summary>A script line with a known keyword, split as the player splits it.</summary>
public sealed class CheckedLine
{
    private readonly string[] pieces;

    /// <param name="line">The line as the player's parser split it.</param>
    public CheckedLine(string file, string scriptName, string keyword, ScriptLine line)
    {
        File = file;
        ScriptName = scriptName;
        Number = line.Number;
        Keyword = keyword;
        Shape = CommandShapes.For(keyword);
        pieces = new string[line.PieceCount];
        for (var i = 0; i < pieces.Length; i++)
        {
            pieces[i] = line.String(i);
        }
    }

    public string File { get; }

    public string ScriptName { get; }

    public int Number { get; }

    public string Keyword { get; }

    public CommandShape Shape { get; }

    /// <summary>How many parameters the line has, empty ones included.</summary>
    public int ParameterCount => pieces.Length - 1;

    /// <summary>Parameter <paramref name="index"/> (from 1), empty when absent or a single space.</summary>
    public string this[int index] => index < pieces.Length ? pieces[index] : "";

    public bool Has(int index) => index < pieces.Length;

    public Problem Problem(ProblemLevel level, string message) => new(File, Number, level, message);
}
