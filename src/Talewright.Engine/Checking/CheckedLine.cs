using Talewright.Engine.Script;

namespace Talewright.Engine.Checking;

/// <summary>
/// A script line with a known keyword, split as the player splits it: a view of the line
/// while it is checked, so a parameter becomes text only when a rule reads it.
/// </summary>
public readonly ref struct CheckedLine
{
    private readonly ScriptLine line;

    /// <param name="line">The line as the player's parser split it.</param>
    public CheckedLine(string file, string scriptName, string keyword, ScriptLine line)
    {
        File = file;
        ScriptName = scriptName;
        Keyword = keyword;
        Shape = CommandShapes.For(keyword);
        this.line = line;
    }

    public string File { get; }

    public string ScriptName { get; }

    public int Number => line.Number;

    public string Keyword { get; }

    public CommandShape Shape { get; }

    /// <summary>How many parameters the line has, empty ones included.</summary>
    public int ParameterCount => line.PieceCount - 1;

    /// <summary>Parameter <paramref name="index"/> (from 1), empty when absent or a single space.</summary>
    public string this[int index] => line.String(index);

    /// <summary>Parameter <paramref name="index"/> as the indexer reads it, without copying it.</summary>
    public ReadOnlySpan<char> Written(int index) => line.Written(index);

    public bool Has(int index) => index < line.PieceCount;

    public Problem Problem(ProblemLevel level, string message) => new(File, Number, level, message);
}
