using System.Globalization;
using System.Numerics;

namespace Talewright.Bench;

/// <summary>
/// The scene both sides of <see cref="DrawBenchmark"/> draw: 50 of the demo's small pictures,
/// in turn, each gliding along its own small circle, in script coordinates (top left, y
/// downward), over the screen colour.
/// </summary>
public static class MovingPictures
{
    public const int Count = 50;

    public static readonly string[] Files =
    [
        "images/button.png", "images/bar.png", "images/button-hover.png", "images/slot.png", "images/button-pressed.png",
    ];

    public static readonly (byte R, byte G, byte B) ScreenColor = (12, 12, 28);

    public static string FileOf(int picture) => Files[picture % Files.Length];

    /// <summary>The top-left corner of a picture on a frame.</summary>
    public static Vector2 PositionOf(int picture, int frame)
    {
        var angle = (frame * 0.05f) + picture;
        var home = new Vector2(40 + (picture % 10 * 110), 30 + (picture / 10 * 120));
        return home + (new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * 40);
    }

    /// <summary>The story's lines: the screen colour, every picture at its place on frame 0, no text box, a hold.</summary>
    public static IEnumerable<string> Story() => Enumerable.Range(0, Count)
        .Select(i =>
        {
            var position = PositionOf(i, 0);
            return string.Create(CultureInfo.InvariantCulture, $"CG cg{i} {FileOf(i)} {(int)position.X} {(int)position.Y}");
        })
        .Prepend($"screencolor {ScreenColor.R} {ScreenColor.G} {ScreenColor.B} 255")
        .Append("textboxhide 0")
        .Append("hold");
}
