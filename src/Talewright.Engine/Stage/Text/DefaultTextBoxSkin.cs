using Talewright.Engine.Platform.Graphics;

namespace Talewright.Engine.Stage.Text;

/// <summary>
/// The text window a game without a skin shows: a dark translucent panel with rounded corners
/// and a thin light border, drawn in code at the window's default size so that the border
/// stays thin and the white text of the initial style reads on it.
/// </summary>
public static class DefaultTextBoxSkin
{
    public const int Width = 1280;
    public const int Height = 200;

    // The panel stands a little inside the window, so that its border shows on every side,
    // and leaves room above the dialogue label's default area.
    private const float Margin = 6;
    private const float CornerRadius = 12;
    private const float BorderWidth = 2;

    private static readonly Color Top = Color.FromBytes(24, 28, 52, 212);
    private static readonly Color Bottom = Color.FromBytes(8, 10, 22, 232);
    private static readonly Color Border = Color.FromBytes(226, 230, 242, 230);

    private static readonly Lazy<Texture> Shared = new(Draw);

    /// <summary>One picture for every scene: nothing draws on it.</summary>
    public static Texture Texture => Shared.Value;

    private static Texture Draw()
    {
        var pixels = new byte[Width * Height * 4];
        for (var y = 0; y < Height; y++)
        {
            var fill = Color.Lerp(Top, Bottom, y / (float)(Height - 1));
            for (var x = 0; x < Width; x++)
            {
                var inside = DistanceInsidePanel(x + 0.5f, y + 0.5f);
                var colour = inside < BorderWidth ? Border : fill;
                var coverage = Math.Clamp(inside + 0.5f, 0f, 1f);
                Put(pixels, ((y * Width) + x) * 4, colour, coverage);
            }
        }

        return new Texture("textbox-default", Width, Height, pixels);
    }

    /// <summary>How far a point lies inside the rounded panel; negative outside it.</summary>
    private static float DistanceInsidePanel(float x, float y)
    {
        var halfWidth = (Width / 2f) - Margin - CornerRadius;
        var halfHeight = (Height / 2f) - Margin - CornerRadius;
        var dx = Math.Abs(x - (Width / 2f)) - halfWidth;
        var dy = Math.Abs(y - (Height / 2f)) - halfHeight;
        var outsideCorner = MathF.Sqrt((MathF.Max(dx, 0) * MathF.Max(dx, 0)) + (MathF.Max(dy, 0) * MathF.Max(dy, 0)));
        return CornerRadius - (outsideCorner + MathF.Min(MathF.Max(dx, dy), 0));
    }

    private static void Put(byte[] pixels, int at, Color colour, float coverage)
    {
        pixels[at] = ToByte(colour.R);
        pixels[at + 1] = ToByte(colour.G);
        pixels[at + 2] = ToByte(colour.B);
        pixels[at + 3] = ToByte(colour.A * coverage);
    }

    private static byte ToByte(float value) => (byte)Math.Clamp((int)MathF.Round(value * 255f), 0, 255);
}
