namespace Talewright.Engine.Platform;

/// <summary>Keeps every entry in memory; tests read it.</summary>
public sealed class ListLogSink : ILogSink
{
    public List<LogEntry> Entries { get; } = new();

    public IEnumerable<string> Messages => Entries.Select(e => e.Message);

    public void Write(LogEntry entry) => Entries.Add(entry);

    public void Clear() => Entries.Clear();
}
