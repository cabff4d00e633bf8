namespace Talewright.Engine.Platform.Storage;

/// <summary>
/// One file of a pending write: its path, what to put there (none deletes it), and the
/// message that reports a failure. <see cref="Content"/> may be built on the writer's thread,
/// so it must read only immutable state; <see cref="Source"/> is what it was made from.
/// </summary>
public sealed class PendingFile(string path, Func<byte[]>? produce, Func<Exception, string> failure, object? source = null)
{
    private readonly Lazy<byte[]>? content = produce is null ? null : new Lazy<byte[]>(produce, LazyThreadSafetyMode.ExecutionAndPublication);

    public string Path { get; } = path;

    public bool Deletes => content is null;

    /// <summary>The bytes to write, built once, by whichever thread asks first.</summary>
    public byte[] Content => content?.Value ?? [];

    public object? Source { get; } = source;

    /// <summary>When it was asked for: the time a slot shows until the file is there.</summary>
    public DateTime AskedAt { get; } = DateTime.Now;

    public string DescribeFailure(Exception e) => failure(e);
}
