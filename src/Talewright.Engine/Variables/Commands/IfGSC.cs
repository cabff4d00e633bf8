using System.Globalization;
using Talewright.Engine.Platform;
using Talewright.Engine.Script;

namespace Talewright.Engine.Variables.Commands;

/// <summary>
/// "if": compares a variable with another variable or a literal, then goes to the first
/// target when the condition holds, else to the second one when it is given.
/// </summary>
public sealed class IfGSC : InstantCommand, IJumpCommand
{
    public string VariableName1 { get; init; } = "";

    public string Comparator { get; init; } = "";

    /// <summary>A variable name or a literal: a number, or a text in double quotes.</summary>
    public string VariableName2 { get; init; } = "";

    public string ScriptName1 { get; init; } = "";

    public string BookmarkName1 { get; init; } = "";

    /// <summary>Empty when a false condition just goes on with the next line.</summary>
    public string ScriptName2 { get; init; } = "";

    public string BookmarkName2 { get; init; } = "";

    public bool bGlobal1 { get; init; }

    public bool bGlobal2 { get; init; }

    public bool bResult { get; private set; }

    /// <summary>The place when the condition holds, and the one when it does not, where given.</summary>
    public IEnumerable<JumpTarget> JumpTargets =>
        new[] { new JumpTarget(ScriptName1, BookmarkName1), new JumpTarget(ScriptName2, BookmarkName2) }.Where(target => target.Script.Length > 0);

    /// <summary>The sixth word ("else", anything) is read and ignored.</summary>
    public static GameScriptCommand Parse(ScriptLine line)
    {
        var (operand1, global1) = VariableNames.Split(line.String(1));
        var (operand2, global2) = VariableNames.Split(line.String(3));
        return new IfGSC
        {
            VariableName1 = operand1,
            bGlobal1 = global1,
            Comparator = line.String(2),
            VariableName2 = operand2,
            bGlobal2 = global2,
            ScriptName1 = line.String(4),
            BookmarkName1 = line.String(5),
            ScriptName2 = line.String(7),
            BookmarkName2 = line.String(8),
        };
    }

    protected override void Begin()
    {
        bResult = false;
        if (VariableManager.Instance is not { } store)
        {
            return;
        }

        var operand1 = store.GetVariable(ProcessVariableNamesInString(VariableName1), bGlobal1);
        var name2 = ProcessVariableNamesInString(VariableName2);
        var operand2 = store.GetVariable(name2, bGlobal2);
        bResult = operand1 switch
        {
            VariableString text => CompareWithString(text.Value, name2, operand2),
            VariableInt integer => CompareWithInt(integer.Value, name2, operand2),
            _ => operand2 is null && TryParseInt(name2, out var literal) && CompareInts(0, literal),
        };
    }

    protected override void Finish()
    {
        if (bResult)
        {
            GoTo(ScriptName1, BookmarkName1);
        }
        else if (ScriptName2.Length > 0)
        {
            GoTo(ScriptName2, BookmarkName2);
        }
    }

    private bool CompareWithString(string value, string name2, Variable? operand2)
    {
        if (operand2 is null || VariableName2.StartsWith('"'))
        {
            return CompareStrings(value, QuotedLiteral(name2));
        }

        if (operand2 is VariableString other)
        {
            return CompareStrings(value, other.Value);
        }

        Log.Error("Cannot find string variable:" + name2);
        return false;
    }

    /// <summary>A number literal is read as written, before substitution.</summary>
    private bool CompareWithInt(int value, string name2, Variable? operand2)
    {
        switch (operand2)
        {
            case VariableInt other:
                return CompareInts(value, other.Value);
            case VariableString:
                Log.Error("Cannot find int variable:" + name2);
                return false;
        }

        if (TryParseInt(VariableName2, out var literal))
        {
            return CompareInts(value, literal);
        }

        Log.Error("Cannot parse int:" + VariableName2);
        return false;
    }

    /// <summary>The text between enclosing quotes; anything else, a lone quote too, is empty.</summary>
    private static string QuotedLiteral(string text) =>
        text.Length >= 2 && text[0] == '"' && text[^1] == '"' ? text[1..^1] : "";

    private bool CompareStrings(string left, string right) => Comparator switch
    {
        "=" => string.Equals(left, right, StringComparison.Ordinal),
        "!=" => !string.Equals(left, right, StringComparison.Ordinal),
        _ => Unrecognized(),
    };

    private bool CompareInts(int left, int right) => Comparator switch
    {
        "=" => left == right,
        "!=" => left != right,
        "<" => left < right,
        ">" => left > right,
        "<=" => left <= right,
        ">=" => left >= right,
        _ => Unrecognized(),
    };

    private bool Unrecognized()
    {
        Log.Error("Unrecognized comparator:: " + Comparator);
        return false;
    }

    private static bool TryParseInt(string text, out int value) =>
        int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out value);

    /// <summary>"currentscript" stays inside a running thread; any other script is a call.</summary>
    private void GoTo(string script, string bookmark)
    {
        if (!new JumpTarget(script, bookmark).IsCurrentScript)
        {
            GameScriptManager.Instance!.Script(script, bookmark);
        }
        else if (MyThread is not null)
        {
            MyThread.Jump(bookmark);
        }
        else
        {
            GameScriptManager.Instance!.Jump(ScriptName, bookmark);
        }
    }
}
