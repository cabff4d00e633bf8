namespace Talewright.Engine.Platform;

/// <summary>
/// Shows on the console what an author should act on: warnings and errors on standard error.
/// Verbose, it also shows information (on standard output) and traces.
/// </summary>
public sealed class ConsoleLogSink(bool verbose = false) : ILogSink
{
    public void Write(LogEntry entry)
    {
        if (!verbose && (entry.IsTrace || entry.Level == LogLevel.Info))
        {
            return;
        }

        var writer = entry.Level == LogLevel.Info ? Console.Out : Console.Error;
        writer.WriteLine(entry.ToConsoleLine());
    }
}
