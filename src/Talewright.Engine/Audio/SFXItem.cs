using Talewright.Engine.Platform;
using Talewright.Engine.Platform.Audio;

namespace Talewright.Engine.Audio;

/// <summary>One named sound effect; carried by <see cref="ItemObject"/> with its <see cref="Source"/>.</summary>
public sealed class SFXItem
{
    public string ActualFilename { get; set; } = "";

    public string Name { get; set; } = "";

    public required SceneObject ItemObject { get; init; }

    public required AudioSource Source { get; init; }

    /// <summary>The repeat text as written in the script.</summary>
    public string NumTimes { get; set; } = "";

    /// <summary>Replays still to come; -1 when looping.</summary>
    public int NumLoops { get; set; }

    /// <summary>Set on removal, so that a second removal through a held reference does nothing.</summary>
    public bool Destroyed { get; set; }
}
