namespace Talewright.Engine.Platform;

public sealed record LogEntry(int Frame, LogLevel Level, string Message)
{
    public string LevelName => Level switch
    {
        LogLevel.Info => "info",
        LogLevel.Warning => "warning",
        _ => "error",
    };

    /// <summary>The line written by the file sink: frame, tab, level, tab, message.</summary>
    public string ToLine() => $"{Frame}\t{LevelName}\t{Message}";
}
