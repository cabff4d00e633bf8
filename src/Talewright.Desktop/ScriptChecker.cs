using Talewright.Engine.Game;
using Talewright.Engine.Platform;
using Talewright.Engine.Script;

namespace Talewright.Desktop;

/// <summary>
/// "talewright check": parses every script line by line and prints what the reader reports
/// as "file:line: level: message". Unknown commands are errors.
/// </summary>
public static class ScriptChecker
{
    public static int Check(string gamePath, TextWriter output)
    {
        var game = GameFolder.Load(gamePath);
        var errors = 0;
        var sink = new ListLogSink();
        Log.ClearSinks();
        Log.AddSink(sink);
        foreach (var entry in game.Manifest.Scripts)
        {
            var lines = game.ReadScript(entry.File).Split('\n');
            for (var i = 0; i < lines.Length; i++)
            {
                sink.Clear();
                GameScriptReader.ParseCommand(lines[i]);
                foreach (var logged in sink.Entries)
                {
                    var isError = logged.Level == LogLevel.Error || logged.Message.StartsWith("Unknown command:", StringComparison.Ordinal);
                    errors += isError ? 1 : 0;
                    output.WriteLine($"{entry.File}:{i + 1}: {(isError ? "error" : "warning")}: {logged.Message}");
                }
            }
        }

        Log.ClearSinks();
        output.WriteLine(errors == 0 ? "No errors." : $"{errors} error(s).");
        return errors == 0 ? 0 : Cli.Failure;
    }
}
