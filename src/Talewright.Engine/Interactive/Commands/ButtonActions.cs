using System.Globalization;
using Talewright.Engine.Platform;
using Talewright.Engine.Variables;

namespace Talewright.Engine.Interactive.Commands;

/// <summary>What the button commands share in carrying out a click.</summary>
public static class ButtonActions
{
    /// <summary>
    /// A "variable" click: a leading "$" makes the variable global; a value in double quotes
    /// is text, anything else a whole number (ignored when it does not parse).
    /// </summary>
    public static void SetVariable(string parameter1, string parameter2, bool logTextValue)
    {
        if (VariableManager.Instance is not { } variables)
        {
            return;
        }

        var global = parameter1.StartsWith('$');
        var name = global ? parameter1[1..] : parameter1;
        if (parameter2.StartsWith('"'))
        {
            if (logTextValue)
            {
                Log.Trace(LogLevel.Error, "Set Variable::" + name + "::" + parameter2);
            }

            variables.SetString(name, parameter2.Length >= 2 ? parameter2[1..^1] : "", null, global);
        }
        else if (int.TryParse(parameter2, NumberStyles.Integer, CultureInfo.InvariantCulture, out var value))
        {
            variables.SetInt(name, value, null, global);
        }
    }

    /// <summary>Acts on the slot number as written; a number that does not parse is ignored.</summary>
    public static void WithSlot(string parameter, Action<int> action)
    {
        if (int.TryParse(parameter, NumberStyles.Integer, CultureInfo.InvariantCulture, out var slot))
        {
            action(slot);
        }
    }
}
