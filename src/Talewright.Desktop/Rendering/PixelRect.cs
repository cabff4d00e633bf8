/*
 * Turns fractional window geometry into whole-pixel clip rectangles: Bounding reduces four corners
 * to a box that Of rounds, and Intersect narrows one rectangle by another.
 */
using System.Numerics;

namespace Talewright.Desktop.Rendering;

/// <summary>A rectangle of whole window pixels, y downward, as the scissor test takes it.</summary>
public readonly record struct PixelRect(int X, int Y, int Width, int Height)
{
    public static PixelRect Of(Vector2 position, Vector2 size)
    {
        // Both edges are rounded rather than the size, so rectangles that share an edge still
        // meet: X 0.4 with width 1.2 spans 0 to 2, and a neighbour starting at 1.6 starts at 2.
        var min = new Vector2(MathF.Round(position.X), MathF.Round(position.Y));
        var max = new Vector2(MathF.Round(position.X + size.X), MathF.Round(position.Y + size.Y));
        return new PixelRect((int)min.X, (int)min.Y, (int)(max.X - min.X), (int)(max.Y - min.Y));
    }

    public static PixelRect Bounding(Vector2 a, Vector2 b, Vector2 c, Vector2 d)
    {
        var min = Vector2.Min(Vector2.Min(a, b), Vector2.Min(c, d));
        var max = Vector2.Max(Vector2.Max(a, b), Vector2.Max(c, d));
        return Of(min, max - min);
    }

    public PixelRect Intersect(PixelRect other)
    {
        var x = Math.Max(X, other.X);
        var y = Math.Max(Y, other.Y);
        var right = Math.Min(X + Width, other.X + other.Width);
        var bottom = Math.Min(Y + Height, other.Y + other.Height);
        // Rectangles that don't overlap give a zero size, not a negative one.
        return new PixelRect(x, y, Math.Max(0, right - x), Math.Max(0, bottom - y));
    }
}
