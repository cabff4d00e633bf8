using Talewright.Engine.Platform;
using Talewright.Engine.Platform.Audio;

namespace Talewright.Engine.Audio;

/// <summary>The voice line of the current speaker; carried by <see cref="ItemObject"/> with its <see cref="Source"/>.</summary>
public sealed class VoiceItem
{
    public string Name { get; set; } = "";

    public string PureFile { get; set; } = "";

    public required SceneObject ItemObject { get; init; }

    public required AudioSource Source { get; init; }
}
