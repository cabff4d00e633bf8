namespace Talewright.Engine.Platform;

/// <summary>The engine log with three levels. Messages are logged exactly as given.</summary>
public static class Log
{
    private static readonly List<ILogSink> sinks = new();

    /// <summary>Set when the story asks for a debug break; the host decides what it means.</summary>
    public static bool DebugBreakRequested { get; private set; }

    public static void AddSink(ILogSink sink) => sinks.Add(sink);

    public static void RemoveSink(ILogSink sink) => sinks.Remove(sink);

    public static void ClearSinks() => sinks.Clear();

    public static void Info(string message) => Write(LogLevel.Info, message);

    public static void Warning(string message) => Write(LogLevel.Warning, message);

    public static void Error(string message) => Write(LogLevel.Error, message);

    /// <summary>A trace: logged at its level, as the story's own diagnostics are, although nothing is wrong; off the console unless asked for.</summary>
    public static void Trace(LogLevel level, string message) => Write(level, message, isTrace: true);

    // Kept as file and line, and joined only for an entry: a command sets its place at each run.
    private static string? placeFile;
    private static int placeLine;

    /// <summary>"script:line" of the command running now, empty when none is.</summary>
    public static string Place => placeFile is null ? "" : placeFile + ":" + placeLine;

    /// <summary>Entries logged until the scope ends take this file and line; then the place before it holds again.</summary>
    public static PlaceScope At(string file, int line)
    {
        var scope = new PlaceScope(placeFile, placeLine);
        (placeFile, placeLine) = (file, line);
        return scope;
    }

    public static void RequestDebugBreak() => DebugBreakRequested = true;

    public static void ClearDebugBreak() => DebugBreakRequested = false;

    private static void Write(LogLevel level, string message, bool isTrace = false)
    {
        var entry = new LogEntry(Time.FrameCount, level, message, Place, isTrace);
        foreach (var sink in sinks.ToArray())
        {
            sink.Write(entry);
        }
    }

    /// <summary>A struct, so that a command's every run sets its place without allocating.</summary>
    public readonly struct PlaceScope(string? outerFile, int outerLine) : IDisposable
    {
        public void Dispose() => (placeFile, placeLine) = (outerFile, outerLine);
    }
}
