using System.Numerics;

namespace Talewright.Desktop.Rendering;

/// <summary>A rectangle of whole window pixels, y downward, as the scissor test takes it.</summary>
public readonly record struct PixelRect(int X, int Y, int Width, int Height)
{
    public static PixelRect Of(Vector2 position, Vector2 size)
    {
        var min = new Vector2(MathF.Round(position.X), MathF.Round(position.Y));
        var max = new Vector2(MathF.Round(position.X + size.X), MathF.Round(position.Y + size.Y));
        return new PixelRect((int)min.X, (int)min.Y, (int)(max.X - min.X), (int)(max.Y - min.Y));
    }

    public static PixelRect Bounding(IEnumerable<Vector2> points)
    {
        var list = points.ToList();
        var min = list.Aggregate(Vector2.Min);
        var max = list.Aggregate(Vector2.Max);
        return Of(min, max - min);
    }

    public PixelRect Intersect(PixelRect other)
    {
        var x = Math.Max(X, other.X);
        var y = Math.Max(Y, other.Y);
        var right = Math.Min(X + Width, other.X + other.Width);
        var bottom = Math.Min(Y + Height, other.Y + other.Height);
        return new PixelRect(x, y, Math.Max(0, right - x), Math.Max(0, bottom - y));
    }
}
