/*
 * Runs one frame through the canvas, sprite and transition renderers, which share one texture
 * cache. Draw collects the scene into a list kept between frames, hands each item to the renderer
 * of its kind and ends the scissor last. Measurer uses the same font library as the text renderer,
 * so measuring and drawing share the cached runs.
 */
using Raylib_cs;
using Talewright.Desktop.Window;
using Talewright.Engine.Platform;
using Talewright.Engine.Platform.Ui;
using Talewright.Engine.Stage.Drawing;

namespace Talewright.Desktop.Rendering;

/// <summary>
/// Draws a frame into the letterboxed canvas area, item by item in the order of the engine's
/// <see cref="DrawList"/>. Sprites and the wipe are clipped to the canvas area, canvas
/// graphics by their masks too.
/// </summary>
public sealed class SceneRenderer : IDisposable
{
    private readonly TextureCache textures = new();
    private readonly FontLibrary fonts = new();
    private readonly CanvasRenderer canvases;
    private readonly SpriteRenderer sprites;
    private readonly TransitionRenderer transition;
    private readonly DrawList drawList = new();
    private readonly Scissor scissor = new();

    public SceneRenderer()
    {
        Measurer = new RaylibGlyphMeasurer(fonts);
        canvases = new CanvasRenderer(textures, new TextRenderer(fonts));
        sprites = new SpriteRenderer(textures);
        transition = new TransitionRenderer(textures);
    }

    public IGlyphMeasurer Measurer { get; }

    public void Draw(Scene scene, Letterbox letterbox)
    {
        textures.FreeReleased();
        drawList.Collect(scene);
        var viewport = PixelRect.Of(letterbox.Viewport.Position, letterbox.Viewport.Size);
        foreach (var item in drawList.Items)
        {
            switch (item.Kind)
            {
                case DrawItemKind.Canvas:
                    // A canvas gets the scissor itself, since its masks can change the clip
                    // between graphics.
                    canvases.Draw(item.Canvas!, letterbox, scissor);
                    break;
                case DrawItemKind.Sprite:
                    // Set again for each sprite, because a canvas drawn before it may have left a
                    // narrower clip; when the clip is unchanged, the call does nothing.
                    scissor.Set(viewport);
                    sprites.Draw(item.Sprite!, letterbox);
                    break;
                case DrawItemKind.Wipe:
                    scissor.Set(viewport);
                    transition.Draw(item.WipeImage!, item.Wipe!, letterbox);
                    break;
            }
        }

        // This also forgets the last clip; otherwise the next frame's first Set with an equal
        // rectangle would be skipped and leave clipping off.
        scissor.End();
    }

    public void Dispose()
    {
        transition.Dispose();
        textures.Dispose();
        fonts.Dispose();
    }
}
