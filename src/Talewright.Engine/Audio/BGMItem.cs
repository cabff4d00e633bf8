using Talewright.Engine.Platform;
using Talewright.Engine.Platform.Audio;

namespace Talewright.Engine.Audio;

/// <summary>One background music; carried by <see cref="ItemObject"/> with its <see cref="Source"/>.</summary>
public sealed class BGMItem
{
    public string Name { get; set; } = "";

    public string ActualFilename { get; set; } = "";

    public required SceneObject ItemObject { get; init; }

    public required AudioSource Source { get; init; }

    /// <summary>The repeat text as written in the script; this is what snapshots keep.</summary>
    public string NumTimes { get; set; } = "";

    /// <summary>-1 when looping, else the number written; music is never replayed by count.</summary>
    public int NumLoops { get; set; }
}
