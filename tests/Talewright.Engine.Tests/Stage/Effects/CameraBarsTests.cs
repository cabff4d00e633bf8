/*
 * Checks that CameraBars fits a 16:9 viewport into a camera of another shape, as fractions of the
 * screen.
 */
using Talewright.Engine.Platform;
using Talewright.Engine.Platform.Ui;
using Talewright.Engine.Stage.Effects;

namespace Talewright.Engine.Tests.Stage.Effects;

public sealed class CameraBarsTests
{
    /// <summary>
    /// At 1024 x 768 the picture is 1024 * 9 / 16 = 576 high, 0.75 of the screen, and the other
    /// 0.25 is split into two bars of 0.125. The wider 1440 x 720 gets its bars at the sides.
    /// </summary>
    [Theory]
    [InlineData(1024, 768, 0f, 0.125f, 1f, 0.75f)]
    [InlineData(1440, 720, 0.0555556f, 0f, 0.8888889f, 1f)]
    [InlineData(1920, 1080, 0f, 0f, 1f, 1f)]
    public void The_viewport_keeps_sixteen_by_nine_with_bars(int width, int height, float x, float y, float viewportWidth, float viewportHeight)
    {
        var cameraObject = new Scene("Camera").CreateObject("Main Camera");
        var camera = cameraObject.AddComponent(new Camera { PixelWidth = width, PixelHeight = height });

        // The camera must be on the object already, since adding the component sets the viewport
        // without a frame being run.
        cameraObject.AddComponent<CameraBars>();

        var expected = new Rect(x, y, viewportWidth, viewportHeight);
        Assert.Equal(expected.X, camera.Viewport.X, 5);
        Assert.Equal(expected.Y, camera.Viewport.Y, 5);
        Assert.Equal(expected.Width, camera.Viewport.Width, 5);
        Assert.Equal(expected.Height, camera.Viewport.Height, 5);
    }
}
