using System.Text;
using Talewright.Desktop.Rendering;
using Talewright.Engine.Checking;
using Talewright.Engine.Game;

namespace Talewright.Desktop;

/// <summary>
/// "talewright check": prints each problem the engine's check finds as
/// "file:line: error|warning: message", then a summary; exits 1 when there are errors.
/// </summary>
public static class ScriptChecker
{
    // The console writes out each line it is given at once: a script with many problems is
    // written a block of lines at a time.
    private const int BlockCharacters = 64 * 1024;

    public static int Check(string gamePath, TextWriter output)
    {
        var problems = GameChecker.Check(GameFolder.Load(gamePath), SystemHasFont);
        var block = new StringBuilder(BlockCharacters);
        foreach (var problem in problems)
        {
            block.Append(problem.ToString()).Append(output.NewLine);
            if (block.Length >= BlockCharacters)
            {
                output.Write(block);
                block.Clear();
            }
        }

        var errors = problems.Count(problem => problem.Level == ProblemLevel.Error);
        output.Write(block.Append(Summary(errors, problems.Count - errors)).Append(output.NewLine));
        return errors == 0 ? 0 : Cli.Failure;
    }

    public static string Summary(int errors, int warnings) =>
        errors + warnings == 0 ? "No problems." : $"{Count(errors, "error")}, {Count(warnings, "warning")}.";

    private static string Count(int count, string what) => $"{count} {what}{(count == 1 ? "" : "s")}";

    /// <summary>Without fontconfig no system font is known, and none is reported missing.</summary>
    private static bool SystemHasFont(string name) => !Fontconfig.IsInstalled || Fontconfig.InstalledFace(name) is not null;
}
