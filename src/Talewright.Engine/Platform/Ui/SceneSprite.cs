using System.Numerics;
using Talewright.Engine.Platform.Graphics;

namespace Talewright.Engine.Platform.Ui;

/// <summary>
/// A picture in the world behind the canvas: a texture at <see cref="PixelsPerUnit"/> pixels
/// per world unit, placed by its pivot at <see cref="Position"/> and scaled, tinted by its
/// colour. Sprites are drawn by <see cref="SortingOrder"/>, higher in front, by the camera that
/// draws their <see cref="RenderLayer"/>.
/// </summary>
public sealed class SceneSprite : Component
{
    public Texture? Texture { get; set => ChangeCounter.Set(ref field, value); }

    public Color Color { get; set => ChangeCounter.Set(ref field, value); } = Color.White;

    public bool Enabled { get; set; } = true;

    public int SortingOrder { get; set => ChangeCounter.Set(ref field, value); }

    /// <summary>The named scene layer the sprite is on, which picks the camera that draws it.</summary>
    public string RenderLayer { get; set; } = "Default";

    /// <summary>The point of the texture that <see cref="Position"/> places, 0 to 1 from the bottom left.</summary>
    public Vector2 Pivot { get; set; } = new(0.5f, 0.5f);

    public float PixelsPerUnit { get; set; } = 100f;

    /// <summary>World units, y upward; Z plays no part in drawing.</summary>
    public Vector3 Position { get; set => ChangeCounter.Set(ref field, value); }

    public Vector3 Scale { get; set => ChangeCounter.Set(ref field, value); } = Vector3.One;

    /// <summary>Enabled sprites of active objects with a texture, back to front; equal orders keep their creation order.</summary>
    public static IReadOnlyList<SceneSprite> InDrawOrder(Scene scene)
    {
        var sprites = new List<SceneSprite>();
        CollectInDrawOrder(scene, sprites);
        return sprites;
    }

    /// <summary>Fills the list with <see cref="InDrawOrder"/>'s sprites, without allocating: the renderer asks every frame.</summary>
    public static void CollectInDrawOrder(Scene scene, List<SceneSprite> into)
    {
        into.Clear();
        foreach (var component in scene.ComponentList)
        {
            if (component is not SceneSprite { Enabled: true, Texture: not null, Destroyed: false } sprite || !sprite.SceneObject.ActiveInHierarchy)
            {
                continue;
            }

            // Insert after every sprite of the same order, so that creation order is kept.
            var index = into.Count;
            while (index > 0 && into[index - 1].SortingOrder > sprite.SortingOrder)
            {
                index--;
            }

            into.Insert(index, sprite);
        }
    }

    /// <summary>The rectangle the sprite covers in world units; none without a texture.</summary>
    public Rect? GetWorldRect()
    {
        if (Texture is null)
        {
            return null;
        }

        var size = new Vector2(Texture.Width * Scale.X, Texture.Height * Scale.Y) / PixelsPerUnit;
        return new Rect(new Vector2(Position.X, Position.Y) - (size * Pivot), size);
    }
}
