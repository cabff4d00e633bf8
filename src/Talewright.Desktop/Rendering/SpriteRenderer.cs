using System.Numerics;
using Raylib_cs;
using Talewright.Desktop.Window;
using Talewright.Engine.Platform.Ui;

namespace Talewright.Desktop.Rendering;

/// <summary>
/// Draws a scene sprite tinted by its colour. The camera shows the world rectangle
/// (0, 0) to (1280, 720), y upward, over the canvas area, so one world unit is one canvas unit.
/// </summary>
public sealed class SpriteRenderer(TextureCache textures)
{
    public void Draw(SceneSprite sprite, Letterbox letterbox)
    {
        if (sprite.Texture is not { } texture || sprite.GetWorldRect() is not { } world || sprite.Color.A <= 0)
        {
            return;
        }

        var topLeft = Vector2.Transform(Canvas.FromTopLeft(new Vector2(world.X, world.YMax)), letterbox.CanvasToWindow);
        var destination = new Rectangle(topLeft, world.Size * letterbox.Scale);
        var source = new Rectangle(0, 0, texture.Width, texture.Height);
        Raylib.DrawTexturePro(textures.Get(texture), source, destination, Vector2.Zero, 0, RaylibColors.From(sprite.Color));
    }
}
