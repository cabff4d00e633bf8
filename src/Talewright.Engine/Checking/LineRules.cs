/*
 * Judges a parsed line without looking at any other line or at the game folder. Check runs four
 * independent rules in turn, for the parameter count, numeric parameters, variable values and "if"
 * lines, so one line can yield several findings. The rules append to the caller's list and keep no
 * state of their own; the static tables are only read, which lets checkers on several threads call
 * in at once. Parses decides what counts as a number for both rules that need it.
 */
using System.Globalization;

namespace Talewright.Engine.Checking;

/// <summary>The checks that one line answers by itself: its parameters, and the comparator and place of an "if".</summary>
public static class LineRules
{
    /// <summary>
    /// Both the length and the names matter: the length adds five to the parameters a button needs,
    /// and the names appear in the message in this order.
    /// </summary>
    private static readonly string[] ButtonAssets = ["image", "rollover", "clicked", "rollsound", "clicksound"];

    private static readonly HashSet<string> Comparators = new(StringComparer.Ordinal) { "=", "!=", "<", ">", "<=", ">=" };

    public static void Check(in CheckedLine line, List<Problem> problems)
    {
        MissingParameters(line, line.Shape, problems);
        if (line.Shape.HasNumbers)
        {
            Numbers(line, line.Shape, problems);
        }

        VariableValue(line, problems);
        Condition(line, problems);
    }

    /// <summary>A line short of what it needs does nothing, or half of it (a button without its pictures).</summary>
    private static void MissingParameters(in CheckedLine line, CommandShape shape, List<Problem> problems)
    {
        // A button's need depends on its type in parameter 6: with a type that takes two
        // parameters, the count is the shape's required ones plus 2 plus 5.
        var isButton = line.Keyword is "button" or "systembutton";
        var typeParameters = isButton ? Interactive.Commands.ButtonGSC.TypeParameterCount(line[6]) : 0;
        var count = shape.Required.Count + (isButton ? typeParameters + ButtonAssets.Length : 0);
        if (line.ParameterCount >= count)
        {
            return;
        }

        // Built only for a line that is too short, and from the same three parts as the count
        // above, so the number in the message agrees with the test.
        var needed = shape.Required.Select(parameter => parameter.Name).ToList();
        if (isButton)
        {
            needed.AddRange(Enumerable.Range(1, typeParameters).Select(n => "parameter" + n));
            needed.AddRange(ButtonAssets);
        }

        problems.Add(line.Problem(
            ProblemLevel.Warning,
            $"\"{line.Keyword}\" needs {needed.Count} parameters ({string.Join(' ', needed)}) but has {line.ParameterCount}; played, the line does not do what it says"));
    }

    /// <summary>A number that does not parse silently becomes the command's default when played.</summary>
    private static void Numbers(in CheckedLine line, CommandShape shape, List<Problem> problems)
    {
        var parameters = shape.All;
        for (var index = 1; index <= parameters.Count; index++)
        {
            var parameter = parameters[index - 1];
            var written = line.Written(index);
            // Empty parameters and those with "{{" are passed over, the latter because their value
            // is known only in play.
            if (parameter.IsNumber && written.Length > 0 && !written.Contains("{{", StringComparison.Ordinal) && !Parses(written, parameter.Kind))
            {
                problems.Add(line.Problem(
                    ProblemLevel.Warning,
                    $"\"{line.Keyword}\": {parameter.Name} \"{written}\" is not {Described(parameter.Kind)}; played, it takes the default"));
            }
        }
    }

    /// <summary>A value without quotes is a whole number; anything else in its place sets 0.</summary>
    private static void VariableValue(in CheckedLine line, List<Problem> problems)
    {
        if (line.Keyword is not ("variable" or "localvariable"))
        {
            return;
        }

        var value = line.Written(3);
        // Thus 12 and "abc" in quotes pass, while 1.5 or a bare abc is reported.
        if (value.Length > 0 && !value.StartsWith('"') && !Parses(value, ParameterKind.WholeNumber))
        {
            problems.Add(line.Problem(
                ProblemLevel.Warning,
                $"\"{line.Keyword}\": value {value} is neither a whole number nor text in double quotes; played, it sets 0"));
        }
    }

    private static void Condition(in CheckedLine line, List<Problem> problems)
    {
        if (line.Keyword != "if")
        {
            return;
        }

        // The match is exact, so "==" is reported as unknown.
        if (!Comparators.Contains(line[2]))
        {
            problems.Add(line.Problem(ProblemLevel.Error, $"\"if\": unknown comparator \"{line[2]}\" (use =, !=, <, >, <= or >=); played, it never holds"));
        }

        // Parameters 4 and 7 are the scripts of the two branches. The word currentscript differs
        // from the script's name and so passes; naming the script in both branches still gives one
        // warning.
        if (line[4] == line.ScriptName || line[7] == line.ScriptName)
        {
            problems.Add(line.Problem(
                ProblemLevel.Warning,
                $"\"if\" names its own script \"{line.ScriptName}\": that is a call, and the story comes back here when the script runs out; write currentscript to branch"));
        }
    }

    /// <summary>
    /// Invariant culture keeps the result the same on any machine: 1.5 is a number, 1,5 is not. A
    /// colour channel must fit a byte, so 300 and -1 fail. The last arm is reached only for Number,
    /// as callers filter the kinds, and its finite test turns away NaN and infinity, which TryParse
    /// accepts.
    /// </summary>
    private static bool Parses(ReadOnlySpan<char> written, ParameterKind kind) => kind switch
    {
        ParameterKind.WholeNumber => int.TryParse(written, NumberStyles.Integer, CultureInfo.InvariantCulture, out _),
        ParameterKind.ColourChannel => byte.TryParse(written, NumberStyles.Integer, CultureInfo.InvariantCulture, out _),
        _ => float.TryParse(written, NumberStyles.Float, CultureInfo.InvariantCulture, out var value) && float.IsFinite(value),
    };

    /// <summary>
    /// The wording has to match what Parses accepts for the same kind, since it tells the writer
    /// what to type instead.
    /// </summary>
    private static string Described(ParameterKind kind) => kind switch
    {
        ParameterKind.WholeNumber => "a whole number",
        ParameterKind.ColourChannel => "a whole number from 0 to 255",
        _ => "a number",
    };
}
