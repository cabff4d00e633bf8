using System.Globalization;
using Talewright.Engine.Platform;
using Talewright.Engine.Script;
using Talewright.Engine.Script.Commands;

namespace Talewright.Engine.Input.Commands;

/// <summary>The key number of "tempdisablekey" and "restorekey", which must be an integer.</summary>
internal static class KeyNumberParameter
{
    /// <summary>
    /// The command for a line with a valid key number; otherwise the line is reported and
    /// stands as a command that does nothing, so the rest of the script still reads.
    /// </summary>
    public static GameScriptCommand Parse(ScriptLine line, Func<int, GameScriptCommand> create)
    {
        var text = line.String(1);
        if (int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var key))
        {
            return create(key);
        }

        line.Fail(line.Keyword + " needs an integer key number:" + text);
        return new NullGSC();
    }
}
