namespace Talewright.Engine.Menus;

/// <summary>A rectangle of a menu in script coordinates: its top-left corner from the parent's, y downward.</summary>
public readonly record struct Area(float X, float Y, float Width, float Height)
{
    public static Area Screen => new(0, 0, 1280, 720);

    /// <summary>The whole of a parent of that size.</summary>
    public static Area Whole(float width, float height) => new(0, 0, width, height);

    /// <summary>A rectangle of that size centred across the screen, its top edge at <paramref name="y"/>.</summary>
    public static Area Centred(float y, float width, float height) => new((Screen.Width - width) / 2, y, width, height);
}
