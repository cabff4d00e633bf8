using System.Numerics;
using Raylib_cs;
using Talewright.Desktop.Window;
using Talewright.Engine.Platform;
using Talewright.Engine.Platform.Ui;
using Texture = Talewright.Engine.Platform.Graphics.Texture;

namespace Talewright.Desktop.Rendering;

/// <summary>
/// Draws a canvas into the letterboxed canvas area: images, raw images and
/// texts, each through its own scale and rotation, clipped by the masks above it. Everything
/// is drawn in "layout space": canvas units from the top left, y downward, mapped to window
/// pixels by one matrix per element. The canvas keeps its graphics between frames, so a frame
/// allocates nothing per element.
/// </summary>
public sealed class CanvasRenderer(TextureCache textures, TextRenderer text)
{
    private static readonly Rect FullUv = new(0, 0, 1, 1);

    // Layout space (y downward) to the canvas's y-up units, and back: its own inverse.
    private static readonly Matrix3x2 Flip = Matrix3x2.CreateScale(1, -1) * Matrix3x2.CreateTranslation(0, Canvas.ReferenceSize.Y);

    /// <summary>Draws one canvas's graphics, back to front, each clipped by the masks above it.</summary>
    public void Draw(Canvas canvas, Letterbox letterbox, Scissor scissor)
    {
        var viewport = PixelRect.Of(letterbox.Viewport.Position, letterbox.Viewport.Size);
        var graphics = canvas.GraphicsInDrawOrder;
        for (var i = 0; i < graphics.Count; i++)
        {
            var graphic = graphics[i];
            var clip = ClipOf(graphic, letterbox, viewport);
            if (clip.Width <= 0 || clip.Height <= 0)
            {
                continue;
            }

            scissor.Set(clip);
            var toWindow = LayoutToWindow(graphic.RectTransform, letterbox);
            if (!TryClear(graphic, toWindow, clip))
            {
                DrawGraphic(graphic, toWindow);
            }
        }
    }

    /// <summary>The canvas area cut down by every mask above the graphic (a turned mask clips to its bounds).</summary>
    private static PixelRect ClipOf(Graphic graphic, Letterbox letterbox, PixelRect viewport)
    {
        var clip = viewport;
        for (var sceneObject = graphic.SceneObject; sceneObject is not null; sceneObject = sceneObject.Parent)
        {
            if (sceneObject.GetComponent<RectMask>() is { IsActiveAndEnabled: true } mask)
            {
                clip = clip.Intersect(WindowBounds(mask.RectTransform, letterbox));
            }
        }

        return clip;
    }

    private static PixelRect WindowBounds(RectTransform rect, Letterbox letterbox)
    {
        var corners = rect.GetCanvasCorners();
        var toWindow = letterbox.CanvasToWindow;
        return PixelRect.Bounding(
            Vector2.Transform(Canvas.FromTopLeft(corners.BottomLeft), toWindow),
            Vector2.Transform(Canvas.FromTopLeft(corners.TopLeft), toWindow),
            Vector2.Transform(Canvas.FromTopLeft(corners.TopRight), toWindow),
            Vector2.Transform(Canvas.FromTopLeft(corners.BottomRight), toWindow));
    }

    /// <summary>
    /// A plain opaque rectangle over the whole clip (the screen colour) gives the same pixels as
    /// a clear of the clip, which spares software GL the blending of every one of them. What is
    /// batched before it is drawn first, so the order holds.
    /// </summary>
    private static bool TryClear(Graphic graphic, Matrix3x2 toWindow, PixelRect clip)
    {
        if (graphic is not (UiImage { DisplayedTexture: null } or RawImage { Texture: null }) || toWindow.M12 != 0 || toWindow.M21 != 0)
        {
            return false;
        }

        var tint = RaylibColors.From(graphic.Color, graphic.RenderAlpha);
        var destination = LayoutDestination(graphic.RectTransform.GetCanvasRect());
        var corner = Vector2.Transform(destination.Position, toWindow);
        var opposite = Vector2.Transform(destination.Position + destination.Size, toWindow);
        var (min, max) = (Vector2.Min(corner, opposite), Vector2.Max(corner, opposite));
        if (tint.A != byte.MaxValue || min.X > clip.X || min.Y > clip.Y || max.X < clip.X + clip.Width || max.Y < clip.Y + clip.Height)
        {
            return false;
        }

        Rlgl.DrawRenderBatchActive();
        Raylib.ClearBackground(tint);
        return true;
    }

    private void DrawGraphic(Graphic graphic, Matrix3x2 toWindow)
    {
        Rlgl.PushMatrix();
        Rlgl.MultMatrixf(ToRaylibMatrix(toWindow));
        switch (graphic)
        {
            case UiImage image:
                DrawQuad(graphic, image.DisplayedTexture, FullUv);
                break;
            case RawImage raw:
                DrawQuad(graphic, raw.Texture, raw.UvRect);
                break;
            case UiText uiText:
                text.Draw(uiText);
                break;
        }

        Rlgl.PopMatrix();
    }

    /// <summary>A texture over the element's rectangle; a plain rectangle of its colour without one.</summary>
    private void DrawQuad(Graphic graphic, Texture? texture, Rect uv)
    {
        var rect = graphic.RectTransform.GetCanvasRect();
        if (rect.Width <= 0 || rect.Height <= 0)
        {
            return;
        }

        var destination = LayoutDestination(rect);
        var tint = RaylibColors.From(graphic.Color, graphic.RenderAlpha);
        if (texture is null)
        {
            Raylib.DrawRectangleRec(destination, tint);
            return;
        }

        // UV rectangles count from the bottom, texture rows from the top.
        var source = new Rectangle(
            uv.X * texture.Width,
            (1 - uv.YMax) * texture.Height,
            uv.Width * texture.Width,
            uv.Height * texture.Height);
        Raylib.DrawTexturePro(textures.Get(texture), source, destination, Vector2.Zero, 0, tint);
    }

    /// <summary>A canvas rectangle (y upward) in layout space (y downward).</summary>
    private static Rectangle LayoutDestination(Rect rect) =>
        new(rect.X, Canvas.ReferenceSize.Y - rect.YMax, rect.Width, rect.Height);

    /// <summary>
    /// Layout space to window pixels: into the canvas's y-up units, through the element's
    /// scale and rotation (which work in y-up units), back to y downward, then the letterbox.
    /// </summary>
    private static Matrix3x2 LayoutToWindow(RectTransform rect, Letterbox letterbox) =>
        Flip * rect.GetCanvasTransform() * Flip * letterbox.CanvasToWindow;

    /// <summary>raylib's matrices are laid out for column vectors: the transpose of .NET's.</summary>
    private static Matrix4x4 ToRaylibMatrix(Matrix3x2 m) => new(
        m.M11, m.M21, 0, m.M31,
        m.M12, m.M22, 0, m.M32,
        0, 0, 1, 0,
        0, 0, 0, 1);
}
