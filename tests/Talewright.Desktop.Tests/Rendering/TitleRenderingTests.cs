using Talewright.Desktop.Tests.Support;

namespace Talewright.Desktop.Tests.Rendering;

/// <summary>The title of a game without artwork, in the default look.</summary>
public class TitleRenderingTests
{
    [WindowFact]
    public void The_default_title_draws_a_dark_gradient_captions_on_the_buttons_and_a_rollover_framed_for_the_keyboard()
    {
        using var game = new TestGame();
        // The pointer rests on Load: its rollover, and the keyboard's frame follows it there.
        var picture = WindowRun.Play(game, 1280, 720, frames: 90, scene => scene.AddEachFrame(frame =>
        {
            if (frame == 2)
            {
                InjectedInput.MoveMouse(640, 377);
            }
        }), firstScene: "Title");

        var (topR, topG, topB) = picture.At(20, 10);
        var (bottomR, bottomG, bottomB) = picture.At(20, 710);
        Assert.True(topB > 60 && topB > topR && bottomB < 25, $"top {topR},{topG},{topB}, bottom {bottomR},{bottomG},{bottomB}");

        // The focus frame just outside the load button (320 x 50 at 480, 352), in the accent colour; none by Start.
        Assert.Equal((140, 166, 255), picture.At(478, 377));
        Assert.NotEqual((140, 166, 255), picture.At(478, 315));
        Assert.True(picture.At(500, 370).B > picture.At(500, 308).B + 40, "the rollover is lighter than a plain button");
        // The caption "Start": light pixels in the middle of the button, on its dark fill.
        Assert.Contains(
            Enumerable.Range(610, 60).SelectMany(x => Enumerable.Range(303, 24).Select(y => picture.At(x, y))),
            pixel => pixel.Item1 > 200 && pixel.Item2 > 200 && pixel.Item3 > 200);
    }
}
