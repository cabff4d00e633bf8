using Talewright.Engine.Platform;

namespace Talewright.Engine.Stage.Effects;

/// <summary>A screen blur on the camera; the renderer draws nothing for it while it is disabled.</summary>
public sealed class BlurEffect : Component
{
    public bool Enabled { get; set; } = true;
}
