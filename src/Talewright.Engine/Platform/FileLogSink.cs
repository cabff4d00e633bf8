namespace Talewright.Engine.Platform;

/// <summary>Writes one tab-separated line per entry and flushes it, so a crash keeps the log.</summary>
public sealed class FileLogSink : ILogSink, IDisposable
{
    private readonly StreamWriter writer;

    public FileLogSink(string path)
    {
        var directory = Path.GetDirectoryName(Path.GetFullPath(path));
        if (!string.IsNullOrEmpty(directory))
        {
            Directory.CreateDirectory(directory);
        }

        writer = new StreamWriter(path, append: false, new System.Text.UTF8Encoding(false)) { NewLine = "\n" };
    }

    public void Write(LogEntry entry)
    {
        writer.WriteLine(entry.ToLine());
        writer.Flush();
    }

    /// <summary>A closed file leaves the log first, so what is logged after the run cannot fail on it.</summary>
    public void Dispose()
    {
        Log.RemoveSink(this);
        writer.Dispose();
    }
}
