using Talewright.Engine.Platform;

namespace Talewright.Engine.Stage.Text;

/// <summary>A font that scripts can name: the name is its object's, <see cref="MyFont"/> the font the host draws with.</summary>
public sealed class TextFont : Component
{
    /// <summary>The font as the host knows it; empty is the host's own default font.</summary>
    public string MyFont { get; set; } = "";
}
