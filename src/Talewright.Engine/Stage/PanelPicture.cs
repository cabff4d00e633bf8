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

    /// <summary>A picture of the given size whose panel stands <paramref name="margin"/> inside its edges.</summary>
    public static Texture Draw(string name, int width, int height, float margin) =>
        Texture.Paint(name, width, height, (x, y) =>
        {
            var inside = DistanceInside(x + 0.5f - (width / 2f), y + 0.5f - (height / 2f), (width / 2f) - margin, (height / 2f) - margin);
            var colour = inside < BorderWidth ? Border : Color.Lerp(Top, Bottom, y / (float)Math.Max(1, height - 1));
            return colour.WithAlpha(colour.A * Math.Clamp(inside + 0.5f, 0f, 1f));
        });

    /// <summary>How far a point (from the centre) lies inside the rounded panel of the given half size; negative outside.</summary>
    private static float DistanceInside(float x, float y, float halfWidth, float halfHeight)
    {
        var dx = Math.Abs(x) - (halfWidth - CornerRadius);
        var dy = Math.Abs(y) - (halfHeight - CornerRadius);
        var outsideCorner = MathF.Sqrt((MathF.Max(dx, 0) * MathF.Max(dx, 0)) + (MathF.Max(dy, 0) * MathF.Max(dy, 0)));
        return CornerRadius - (outsideCorner + MathF.Min(MathF.Max(dx, dy), 0));
    }
}
