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

    public static void RequestDebugBreak() => DebugBreakRequested = true;

    public static void ClearDebugBreak() => DebugBreakRequested = false;

    private static void Write(LogLevel level, string message)
    {
        var entry = new LogEntry(Time.FrameCount, level, message);
        foreach (var sink in sinks.ToArray())
        {
            sink.Write(entry);
        }
    }
}
