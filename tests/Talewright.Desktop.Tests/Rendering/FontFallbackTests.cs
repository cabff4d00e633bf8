using Talewright.Desktop.Rendering;
using Talewright.Desktop.Tests.Support;
using Talewright.Engine.Platform;
using Talewright.Engine.Platform.Graphics;
using Talewright.Engine.Platform.Ui;

namespace Talewright.Desktop.Tests.Rendering;

/// <summary>Needs the Hangul font that the CI script installs besides the fonts of a fresh machine.</summary>
public class FontFallbackTests
{
    private const string Unassigned = "\U0010FFFD";

    [Fact]
    public void CoverageReadsFontconfigRangesAndSingleCharacters()
    {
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
    public void EachCharacterIsDrawnWithAFaceThatHasItAndOthersAsABoxWithOneWarning()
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
                second = fonts.Runs(style, Unassigned);
            }));
        }
        finally
        {
            Log.RemoveSink(log);
        }

        Assert.Equal(["Да ", "あ", " ", "가", "\u25A1"], first.Select(run => run.Text));
        Assert.Contains("DejaVu", first[0].Face.File);
        Assert.Same(first[0].Face, first[2].Face);
        Assert.All(first.Concat(second), run => Assert.True(run.Face.Covers(char.ConvertToUtf32(run.Text, 0))));
        Assert.Equal("\u25A1", second.Single().Text);
        Assert.Single(log.Messages, m => m.Contains("U+10FFFD"));
    }
}
