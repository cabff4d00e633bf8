/*
 * Receives entries from Log, which loops over a copy of its sinks, so Write may add or remove
 * sinks.
 */
namespace Talewright.Engine.Platform;

public interface ILogSink
{
    void Write(LogEntry entry);
}
