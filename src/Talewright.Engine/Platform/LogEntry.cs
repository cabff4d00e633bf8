namespace Talewright.Engine.Platform;

/// <summary>
/// One log entry. <see cref="Place"/> is "script:line" of the command that was running, empty
/// where none was; a trace is an entry logged at its level although nothing is wrong.
/// </summary>
public sealed record LogEntry(int Frame, LogLevel Level, string Message, string Place = "", bool IsTrace = false)
{
    public string LevelName => Level switch
    {
        LogLevel.Info => "info",
        LogLevel.Warning => "warning",
        _ => "error",
    };

    /// <summary>
    /// The line written by the file sink: frame, level, message and place, tab-separated; a
    /// trace has a fifth column "trace". The first three columns keep their meaning for tools.
    /// </summary>
    public string ToLine() => $"{Frame}\t{LevelName}\t{Message}\t{Place}{(IsTrace ? "\ttrace" : "")}";

    /// <summary>As the console shows it, the way compilers show problems: "chapter1.txt:12: warning: ...".</summary>
    public string ToConsoleLine() =>
        $"{(Place.Length > 0 ? Place + ": " : "")}{LevelName}{(IsTrace ? " (trace)" : "")}: {Message}";
}
