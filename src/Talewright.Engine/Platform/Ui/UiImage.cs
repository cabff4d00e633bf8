using Talewright.Engine.Platform.Graphics;

namespace Talewright.Engine.Platform.Ui;

/// <summary>A texture stretched over the element's rectangle and tinted by its colour; without a texture, a plain rectangle.</summary>
public sealed class UiImage : Graphic
{
    public Texture? Texture { get; set; }

    /// <summary>Shown in place of <see cref="Texture"/> while set; a button's sprite swap sets it.</summary>
    public Texture? OverrideTexture { get; set; }

    public Texture? DisplayedTexture => OverrideTexture ?? Texture;
}
