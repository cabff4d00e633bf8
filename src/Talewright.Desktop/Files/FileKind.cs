namespace Talewright.Desktop.Files;

/// <summary>What a path names, as far as reading it goes.</summary>
public enum FileKind
{
    Missing,
    Directory,
    RegularFile,

    /// <summary>A device, pipe or socket: reading it may never end or never begin.</summary>
    Special,
}
