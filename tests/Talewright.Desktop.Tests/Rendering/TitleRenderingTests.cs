using Talewright.Desktop.Tests.Support;

namespace Talewright.Desktop.Tests.Rendering;

/// <summary>The title of a game without artwork, in the default look.</summary>
public class TitleRenderingTests
{
    [WindowFact]
    public void The_default_title_draws_a_dark_gradient_captions_on_the_buttons_and_the_keyboards_frame_on_start()
    {
        using var game = new TestGame();
        var picture = WindowRun.Play(game, 1280, 720, frames: 90, firstScene: "Title");

        var (topR, topG, topB) = picture.At(20, 10);
        var (bottomR, bottomG, bottomB) = picture.At(20, 710);
        Assert.True(topB > 60 && topB > topR && bottomB < 25, $"top {topR},{topG},{topB}, bottom {bottomR},{bottomG},{bottomB}");

        // The focus frame just outside the start button (320 x 50 at 480, 290), in the accent colour.
        Assert.Equal((140, 166, 255), picture.At(478, 315));
        // The caption "Start": light pixels in the middle of the button, on its dark fill.
        Assert.Contains(
            Enumerable.Range(610, 60).SelectMany(x => Enumerable.Range(303, 24).Select(y => picture.At(x, y))),
            pixel => pixel.Item1 > 200 && pixel.Item2 > 200 && pixel.Item3 > 200);
    }
}
