/*
 * Checks that FontFileCheck finds damage in a font file and accepts sound ones. The damaged files
 * are made from the installed DejaVu font, by cutting it short or changing one byte, and Problem
 * returns the reason, or null for a usable file. The last test puts a cut font into a game and
 * runs the whole program, to show that the check is applied before drawing.
 */
using System.Diagnostics;
using Talewright.Desktop.Rendering;
using Talewright.Desktop.Tests.Support;

namespace Talewright.Desktop.Tests.Rendering;

/// <summary>The native rasteriser trusts every offset of a font file; these files must never reach it.</summary>
public class FontFileCheckTests
{
    /// <summary>
    /// The expected messages name the tables this particular file loses at each length, so a DejaVu
    /// file with another layout can change them.
    /// </summary>
    private static readonly string DejaVu = Fontconfig.Match(FontLibrary.DefaultFamily)!;

    /// <summary>
    /// A font starts with a 12-byte header, so 0 and 11 bytes are too few to read even that. Longer
    /// cuts leave the table directory readable and are reported by table. A negative length counts
    /// from the end: -1 drops only the last byte.
    /// </summary>
    [Theory]
    [InlineData(0, "the file is cut short")]
    [InlineData(11, "the file is cut short")]
    [InlineData(400, "its GDEF table runs past the end of the file")]
    [InlineData(300_000, "its glyf table runs past the end of the file")]
    [InlineData(-1, "its prep table runs past the end of the file")]
    public void A_truncated_font_is_refused_saying_what_is_cut(int length, string problem)
    {
        var bytes = File.ReadAllBytes(DejaVu);

        Assert.Equal(problem, FontFileCheck.Problem(bytes[..(length < 0 ? bytes.Length + length : length)]));
    }

    [Fact]
    public void Damage_inside_the_tables_is_refused()
    {
        var text = "not a font at all"u8.ToArray();
        var hugeGlyph = File.ReadAllBytes(DejaVu);
        // Numbers are big-endian, so this sets the high byte and makes xMax at least 0x7F00, or
        // 32512 font units.
        hugeGlyph[TableOffset(hugeGlyph, "glyf") + 6] = 0x7F; // the first glyph's xMax, after xMin and yMin

        Assert.Equal("it is not a TrueType or OpenType font", FontFileCheck.Problem(text));
        Assert.Equal("glyph 0 is too large for its line", FontFileCheck.Problem(hugeGlyph));
    }

    [Fact]
    public void Every_installed_font_passes()
    {
        // Without fontconfig the list is empty, and Assert.All passes on an empty list.
        var files = Fontconfig.IsInstalled ? InstalledFonts() : [];

        Assert.All(files, file => Assert.Null(FontFileCheck.Problem(file)));
    }

    /// <summary>Run as a process of its own: before the check, the window crashed with exit status 139.</summary>
    [WindowFact]
    public void A_broken_font_of_the_game_is_refused_with_one_warning_and_the_default_family_draws_the_text()
    {
        using var game = new TestGame("text Hello there\nhold");
        var broken = Path.Combine(game.Folder, "broken.ttf");
        File.WriteAllBytes(broken, File.ReadAllBytes(DejaVu)[..300_000]);
        File.WriteAllText(
            Path.Combine(game.Folder, "game.json"),
            """{"id":"t","title":"T","startingScript":"main","scripts":[{"name":"main","file":"scripts/main.txt"}],"fonts":[{"name":"Broken","file":"broken.ttf"}]}""");
        var (log, shot) = (game.PathOf("log.tsv"), game.PathOf("shot.png"));

        var (exit, output, error) = ProgramRun.Run(
            new Dictionary<string, string?>(),
            "run", game.Folder, "--data-dir", game.DataDirectory, "--log", log, "--frames", "60", "--screenshot", "60:" + shot);

        Assert.True(exit == 0, $"exit {exit}: {output}{error}");
        Assert.Single(File.ReadAllLines(log), line => line.Contains($"Font file {broken} cannot be used: its glyf table runs past the end of the file"));
        // The lower limit shows that text was drawn despite the refused font; the upper one that
        // the area isn't simply filled.
        Assert.InRange(Picture.Load(shot).CountBright(20, 530, 300, 40), 50, 5000);
    }

    /// <summary>
    /// Finds where a table starts. The directory follows the 12-byte header with 16 bytes per
    /// table: tag, checksum, offset and length, four bytes each. The third record thus starts at
    /// byte 44 and its offset at byte 52.
    /// </summary>
    private static int TableOffset(byte[] font, string tag)
    {
        var count = (font[4] << 8) | font[5];
        for (var i = 0; i < count; i++)
        {
            var record = 12 + (16 * i);
            if (System.Text.Encoding.ASCII.GetString(font, record, 4) == tag)
            {
                return (font[record + 8] << 24) | (font[record + 9] << 16) | (font[record + 10] << 8) | font[record + 11];
            }
        }

        throw new InvalidOperationException(tag + " not found");
    }

    /// <summary>
    /// Each line of fc-list is a path followed by a colon and a space, which TrimEnd removes so
    /// that the extension can be compared. Other formats, such as .ttc collections, are left out.
    /// </summary>
    private static string[] InstalledFonts()
    {
        using var list = Process.Start(new ProcessStartInfo("fc-list", [":", "file"]) { RedirectStandardOutput = true })!;
        return list.StandardOutput.ReadToEnd()
            .Split('\n', StringSplitOptions.RemoveEmptyEntries)
            .Select(line => line.TrimEnd(' ', ':'))
            .Where(file => file.EndsWith(".ttf", StringComparison.OrdinalIgnoreCase) || file.EndsWith(".otf", StringComparison.OrdinalIgnoreCase))
            .ToArray();
    }
}
