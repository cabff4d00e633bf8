using System.Numerics;
using Talewright.Engine.Platform.Ui;

namespace Talewright.Desktop.Window;

/// <summary>
/// Where the 1280 x 720 canvas sits in the window: as large as fits, centred, with bars on the
/// two sides that are left over. Window pixels and canvas units here both have y downward.
/// </summary>
public readonly record struct Letterbox(Vector2 Offset, float Scale)
{
    public static Letterbox Fit(int windowWidth, int windowHeight)
    {
        var window = new Vector2(windowWidth, windowHeight);
        var scale = MathF.Min(window.X / Canvas.ReferenceSize.X, window.Y / Canvas.ReferenceSize.Y);
        return new Letterbox((window - (Canvas.ReferenceSize * scale)) / 2, scale);
    }

    /// <summary>The canvas area in window pixels.</summary>
    public (Vector2 Position, Vector2 Size) Viewport => (Offset, Canvas.ReferenceSize * Scale);

    public Vector2 WindowToCanvas(Vector2 windowPixel) => (windowPixel - Offset) / Scale;

    /// <summary>Maps canvas units (y downward) to window pixels.</summary>
    public Matrix3x2 CanvasToWindow => Matrix3x2.CreateScale(Scale) * Matrix3x2.CreateTranslation(Offset);
}
