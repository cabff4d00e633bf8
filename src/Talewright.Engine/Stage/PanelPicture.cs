using Talewright.Engine.Platform.Graphics;

namespace Talewright.Engine.Stage;

/// <summary>
/// The look of the player's own panels, drawn in code so that a game needs no asset for them:
/// a dark translucent panel with rounded corners and a thin light border, on which light text
/// reads over any picture. Drawn at the size it is shown at, so that the border stays thin.
/// </summary>
public static class PanelPicture
{
    private const float CornerRadius = 12;
    private const float BorderWidth = 2;

    private static readonly Color Top = Color.FromBytes(24, 28, 52, 212);
    private static readonly Color Bottom = Color.FromBytes(8, 10, 22, 232);
    private static readonly Color Border = Color.FromBytes(226, 230, 242, 230);

    /// <summary>A picture of the given size whose panel stands <paramref name="margin"/> inside its edges; one for every element of that name and size.</summary>
    public static Texture Draw(string name, int width, int height, float margin) =>
        PaintedTextures.Get(name, width, height, canvas =>
        {
            // Only near the edges does a pixel depend on more than its row; between the corners,
            // a row near the top or bottom is alike from one side to the other.
            var edge = (int)MathF.Ceiling(margin + CornerRadius + BorderWidth + 1);
            for (var y = 0; y < height; y++)
            {
                canvas.Fill(0, y, width, 1, RowColour(y, height));
                if ((y < edge || y >= height - edge) && edge < width - edge)
                {
                    canvas.Fill(edge, y, width - (2 * edge), 1, ColourAt(edge, y, width, height, margin));
                }

                SetEach(canvas, y, 0, Math.Min(edge, width), margin);
                SetEach(canvas, y, Math.Max(edge, width - edge), width, margin);
            }
        });

    private static void SetEach(PixelCanvas canvas, int y, int fromX, int toX, float margin)
    {
        for (var x = fromX; x < toX; x++)
        {
            canvas.Set(x, y, ColourAt(x, y, canvas.Width, canvas.Height, margin));
        }
    }

    private static Color ColourAt(int x, int y, int width, int height, float margin)
    {
        var inside = DistanceInside(x + 0.5f - (width / 2f), y + 0.5f - (height / 2f), (width / 2f) - margin, (height / 2f) - margin);
        var colour = inside < BorderWidth ? Border : RowColour(y, height);
        return colour.WithAlpha(colour.A * Math.Clamp(inside + 0.5f, 0f, 1f));
    }

    private static Color RowColour(int y, int height) => Color.Lerp(Top, Bottom, y / (float)Math.Max(1, height - 1));

    /// <summary>How far a point (from the centre) lies inside the rounded panel of the given half size; negative outside.</summary>
    private static float DistanceInside(float x, float y, float halfWidth, float halfHeight)
    {
        var dx = Math.Abs(x) - (halfWidth - CornerRadius);
        var dy = Math.Abs(y) - (halfHeight - CornerRadius);
        var outsideCorner = MathF.Sqrt((MathF.Max(dx, 0) * MathF.Max(dx, 0)) + (MathF.Max(dy, 0) * MathF.Max(dy, 0)));
        return CornerRadius - (outsideCorner + MathF.Min(MathF.Max(dx, dy), 0));
    }
}
