/*
 * Grades log entries; LogEntry.LevelName names a level without its own case "error".
 */
namespace Talewright.Engine.Platform;

public enum LogLevel
{
    Info,
    Warning,
    Error,
}
