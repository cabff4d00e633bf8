using Talewright.Desktop.Tests.Support;

namespace Talewright.Desktop.Tests.Rendering;

/// <summary>The text box of a game that sets no skin, drawn in a 1280 x 720 window over a white screen.</summary>
public class TextBoxRenderingTests
{
    // The dialogue label's area in the default layout.
    private const int LabelLeft = 40;
    private const int LabelTop = 540;
    private const int LabelWidth = 1200;
    private const int LabelHeight = 160;

    private static readonly (byte, byte, byte) White = (255, 255, 255);

    private static readonly string[] Lines = ["안녕하세요, 반갑습니다", "こんにちは、世界の皆さん", "Здравствуйте, друзья"];

    [WindowFact]
    public void Without_a_skin_light_text_stands_in_a_dark_box_and_each_script_is_drawn_in_its_own_letters()
    {
        var script = new List<string> { "screencolor 255 255 255 255" };
        foreach (var line in Lines)
        {
            script.Add((script.Count == 1 ? "text " : "textconnect ") + line);
            script.Add("textnewline");
            script.Add("textconnect " + new string('?', line.Length));
            script.Add("textnewline");
        }

        using var game = new TestGame(string.Join('\n', script.Append("hold")));
        var picture = WindowRun.Play(game, 1280, 720, frames: 240);

        var bands = TextBands(picture);
        Assert.Equal(2 * Lines.Length, bands.Count);
        Assert.All(bands, band => Assert.True(LightPixels(picture, band) > 50, "light text in the row at " + band.Top));
        var (r, g, b) = picture.At(1200, 690); // the box beside the text
        Assert.True(r + g + b < 300, $"a dark box behind the text, not ({r}, {g}, {b})");
        Assert.Equal(White, picture.At(640, 300)); // the screen above the box

        for (var i = 0; i < bands.Count; i += 2)
        {
            var differing = DifferingPixels(picture, bands[i], bands[i + 1]);
            Assert.True(differing > LightPixels(picture, bands[i]) / 4, Lines[i / 2] + " looks like question marks");
        }
    }

    private static bool IsLight((byte R, byte G, byte B) pixel) => pixel.R + pixel.G + pixel.B > 600;

    private static int LightPixels(Picture picture, (int Top, int Bottom) band)
    {
        var count = 0;
        for (var y = band.Top; y < band.Bottom; y++)
        {
            for (var x = LabelLeft; x < LabelLeft + LabelWidth; x++)
            {
                count += IsLight(picture.At(x, y)) ? 1 : 0;
            }
        }

        return count;
    }

    /// <summary>
    /// The runs of rows of the label area that hold light pixels, one per drawn line: the few
    /// rows between a question mark and its dot stay inside a line, the five between lines do not.
    /// </summary>
    private static List<(int Top, int Bottom)> TextBands(Picture picture)
    {
        const int LineGap = 4;
        var bands = new List<(int Top, int Bottom)>();
        for (var y = LabelTop; y < LabelTop + LabelHeight; y++)
        {
            if (LightPixels(picture, (y, y + 1)) == 0)
            {
                continue;
            }

            if (bands.Count > 0 && y - bands[^1].Bottom < LineGap)
            {
                bands[^1] = (bands[^1].Top, y + 1);
            }
            else
            {
                bands.Add((y, y + 1));
            }
        }

        return bands;
    }

    /// <summary>Pixels light in one line and not in the other, with the two lines' tops laid on each other.</summary>
    private static int DifferingPixels(Picture picture, (int Top, int Bottom) first, (int Top, int Bottom) second)
    {
        var height = Math.Max(first.Bottom - first.Top, second.Bottom - second.Top);
        var differing = 0;
        for (var dy = 0; dy < height; dy++)
        {
            for (var x = LabelLeft; x < LabelLeft + LabelWidth; x++)
            {
                var one = first.Top + dy < first.Bottom && IsLight(picture.At(x, first.Top + dy));
                var other = second.Top + dy < second.Bottom && IsLight(picture.At(x, second.Top + dy));
                differing += one != other ? 1 : 0;
            }
        }

        return differing;
    }
}
