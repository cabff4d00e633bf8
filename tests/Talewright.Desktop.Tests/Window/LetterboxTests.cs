/*
 * Checks Letterbox.Fit as plain arithmetic, with no window open: where the 16:9 canvas lands in
 * windows of several shapes, and that a point maps from window to canvas and back.
 */
using System.Numerics;
using Talewright.Desktop.Window;

namespace Talewright.Desktop.Tests.Window;

public class LetterboxTests
{
    [Theory]
    [InlineData(1280, 720, 0, 0, 1280, 720)]
    [InlineData(1920, 1080, 0, 0, 1920, 1080)]
    [InlineData(1024, 768, 0, 96, 1024, 576)] // 4:3: bars above and below, an eighth of the height each
    [InlineData(1440, 720, 80, 0, 1280, 720)] // 2:1: bars left and right
    public void The_canvas_fills_the_window_at_its_own_shape(int width, int height, float x, float y, float viewportWidth, float viewportHeight)
    {
        var viewport = Letterbox.Fit(width, height).Viewport;

        Assert.Equal(new Vector2(x, y), viewport.Position);
        Assert.Equal(new Vector2(viewportWidth, viewportHeight), viewport.Size);
    }

    [Fact]
    public void Window_pixels_and_canvas_units_map_both_ways()
    {
        var letterbox = Letterbox.Fit(1024, 768);

        // The scale is 1024 / 1280 = 0.8 below a bar of 96 pixels: 256 / 0.8 = 320 and (192 - 96)
        // / 0.8 = 120.
        Assert.Equal(new Vector2(320, 120), letterbox.WindowToCanvas(new Vector2(256, 192)));
        Assert.Equal(new Vector2(256, 192), Vector2.Transform(new Vector2(320, 120), letterbox.CanvasToWindow));
        // The result is not clamped: (0 - 96) / 0.8 = -120.
        Assert.Equal(new Vector2(0, -120), letterbox.WindowToCanvas(Vector2.Zero)); // in the bar: off the canvas
    }
}
