namespace Talewright.Engine.Platform.Storage;

/// <summary>What a path names once its links are followed.</summary>
public enum FileKind
{
    Missing,
    Regular,
    Directory,

    /// <summary>A FIFO, device or socket: reading it may never end or never begin.</summary>
    Other,
}
