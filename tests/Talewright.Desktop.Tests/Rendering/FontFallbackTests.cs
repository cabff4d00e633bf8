/*
 * Checks how text is split into runs by the font that can draw each character. FontCoverage is
 * tested on plain text; FontLibrary is tested inside a window frame, where the callback stores the
 * runs in locals that are asserted after the window has closed. Both window tests collect log
 * messages in a ListLogSink, added before the run and removed in a finally block, so that it
 * doesn't go on listening during other tests.
 */
using Talewright.Desktop.Rendering;
using Talewright.Desktop.Tests.Support;
using Talewright.Engine.Platform;
using Talewright.Engine.Platform.Graphics;
using Talewright.Engine.Platform.Ui;

namespace Talewright.Desktop.Tests.Rendering;

/// <summary>Needs the Hangul font that the CI script installs besides the fonts of a fresh machine.</summary>
public class FontFallbackTests
{
    /// <summary>
    /// Lies beyond U+FFFF, so it takes two chars in a string and also tests that a surrogate pair
    /// is handled as one character.
    /// </summary>
    private const string Unassigned = "\U0010FFFD";

    [Fact]
    public void Coverage_reads_fontconfig_ranges_and_single_characters()
    {
        // Numbers are hexadecimal, ranges include both ends, and spaces and line breaks both
        // separate entries. The two false cases, 7f and d7a4, are one past the end of a range.
        var coverage = FontCoverage.Parse("20-7e a0\nac00-d7a3 3042");

        Assert.True(coverage.Covers(0x20));
        Assert.True(coverage.Covers(0x7e));
        Assert.True(coverage.Covers(0xa0));
        Assert.True(coverage.Covers(0xac01));
        Assert.True(coverage.Covers(0x3042));
        Assert.False(coverage.Covers(0x7f));
        Assert.False(coverage.Covers(0xd7a4));
    }

    [WindowFact]
    public void Each_character_is_drawn_with_a_face_that_has_it_and_others_as_a_box_with_one_warning()
    {
        using var game = new TestGame();
        var log = new ListLogSink();
        IReadOnlyList<FontRun> first = [];
        IReadOnlyList<FontRun> second = [];
        Log.AddSink(log);
        try
        {
            WindowRun.Play(game, 640, 360, frames: 2, scene => scene.AddEachFrame(frame =>
            {
                if (frame != 1)
                {
                    return;
                }

                // The faces need the window's graphics context.
                using var fonts = new FontLibrary();
                var style = new TextStyle("", 20, false, false, Color.White);
                first = fonts.Runs(style, "Да あ 가" + Unassigned);
                // Asks the same library again for the same character; the single warning asserted
                // below shows that it is remembered between calls.
                second = fonts.Runs(style, Unassigned);
            }));
        }
        finally
        {
            Log.RemoveSink(log);
        }

        // A space joins the run before it when that face is the first choice, as in "Да ", but
        // after "あ" it goes back to the first face and forms its own run.
        Assert.Equal(["Да ", "あ", " ", "가", "\u25A1"], first.Select(run => run.Text));
        Assert.Contains("DejaVu", first[0].Face!.File);
        Assert.Same(first[0].Face, first[2].Face);
        Assert.All(first.Concat(second), run => Assert.True(run.Face!.Covers(char.ConvertToUtf32(run.Text, 0))));
        Assert.Equal("\u25A1", second.Single().Text);
        Assert.Single(log.Messages, m => m.Contains("U+10FFFD"));
    }

    [WindowFact]
    public void Without_any_system_font_characters_no_font_has_are_drawn_as_boxes_with_one_warning_each()
    {
        using var game = new TestGame("text Hi Да\nhold");
        var noFonts = game.PathOf("fonts.conf");
        File.WriteAllText(noFonts, "<?xml version=\"1.0\"?>\n<fontconfig></fontconfig>\n");
        var log = new ListLogSink();
        IReadOnlyList<FontRun> runs = [];
        var shot = game.PathOf("shot.png");
        Log.AddSink(log);
        // The variable must be set before the window opens, so that the window's own library also
        // finds no system fonts. It holds for the whole process, so the finally block clears it.
        Environment.SetEnvironmentVariable("FONTCONFIG_FILE", noFonts);
        try
        {
            var options = new Talewright.Desktop.Window.DesktopHostOptions { Title = "T", Frames = 60, Screenshots = [new Talewright.Desktop.Window.ScreenshotRequest(60, shot)] };
            WindowRun.Run(game, options, scene => scene.AddEachFrame(frame =>
            {
                if (frame == 1)
                {
                    using var fonts = new FontLibrary();
                    runs = fonts.Runs(new TextStyle("", 20, false, false, Color.White), "Hi Да");
                }
            }));
        }
        finally
        {
            Environment.SetEnvironmentVariable("FONTCONFIG_FILE", null);
            Log.RemoveSink(log);
        }

        // With no face for the box character either, the run has a null Face, and the two replaced
        // letters share one run.
        Assert.Equal([("Hi ", true), ("\u25A1\u25A1", false)], runs.Select(run => (run.Text, run.Face is not null)));
        // Once for each library: the test's and the window's own.
        Assert.Equal(
            ["No font has the character U+0414; it is drawn as a box.", "No font has the character U+0430; it is drawn as a box."],
            log.Messages.Where(m => m.StartsWith("No font has", StringComparison.Ordinal)).Distinct());
        // The area has 60 x 40 = 2400 pixels, so the upper limit also rules out a solid block in
        // place of box outlines.
        Assert.InRange(Picture.Load(shot).CountBright(60, 530, 60, 40), 20, 2000);
    }
}
