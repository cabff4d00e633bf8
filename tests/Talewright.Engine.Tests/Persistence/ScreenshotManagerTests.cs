/*
 * Checks how a frame becomes the small picture stored beside a save. TakeScreenshot asks for a
 * picture, the next Grab reduces the frame and clears the request, and SaveScreenshot writes the
 * result to a file. The first three tests call these steps by hand on a component in a bare scene,
 * while the last runs the script command in a whole story.
 */
using Talewright.Engine.Persistence;
using Talewright.Engine.Platform;
using Talewright.Engine.Platform.Graphics;
using Talewright.Engine.Tests.Support;

namespace Talewright.Engine.Tests.Persistence;

public class ScreenshotManagerTests : IDisposable
{
    private readonly Scene scene = new("Screenshots");
    private readonly ScreenshotManager screenshots;
    private readonly ListLogSink log = new();

    public ScreenshotManagerTests()
    {
        // The log is static, so sinks left from elsewhere are removed first; the test of the
        // missing picture compares the complete list of messages.
        Log.ClearSinks();
        Log.AddSink(log);
        screenshots = scene.CreateObject("Camera").AddComponent<ScreenshotManager>();
    }

    public void Dispose()
    {
        scene.Unload();
        Log.ClearSinks();
    }

    /// <summary>
    /// Each side is divided by 8: 1920 by 1080 gives 240 by 135. A width of 5 would give 0 and is
    /// raised to 1, while 1000 gives 125.
    /// </summary>
    [Theory]
    [InlineData(1920, 1080, 240, 135)]
    [InlineData(1280, 720, 160, 90)]
    [InlineData(5, 1000, 1, 125)]
    public void The_thumbnail_is_an_eighth_of_the_screen_and_at_least_one_pixel(int width, int height, int thumbWidth, int thumbHeight)
    {
        screenshots.TakeScreenshot();
        screenshots.Grab(FramePixels.Solid(width, height, Color.White));
        Assert.True(ImageDecoder.TryDecode("thumb", screenshots.PixelData!, out var picture, out _));
        Assert.Equal((thumbWidth, thumbHeight), (picture!.Width, picture.Height));
        Assert.False(screenshots.GrabScreenshot);
    }

    [Fact]
    public void The_reduction_averages_blocks_of_the_frame()
    {
        var rgb = new byte[16 * 8 * 3];
        for (var i = 0; i < 16 * 8; i++)
        {
            // The remainder is the column, so the left eight columns are red and the right eight
            // blue. Reduced by 8, the frame becomes two pixels of one pure colour each; blocks cut
            // at the wrong place would mix them.
            var red = i % 16 < 8;
            rgb[(i * 3) + (red ? 0 : 2)] = 200;
        }

        screenshots.TakeScreenshot();
        screenshots.Grab(new FramePixels(16, 8, rgb));
        Assert.Equal(new byte[] { 200, 0, 0, 0, 0, 200 }, screenshots.MiniTex!.Rgb);
    }

    [Fact]
    public void Nothing_is_grabbed_unless_asked_and_saving_without_a_picture_writes_nothing()
    {
        var path = Path.Combine(Directory.CreateTempSubdirectory("talewright-shot-").FullName, "Screen1_1.jpg");
        // TakeScreenshot was not called, so this frame must be ignored and the save below has
        // nothing to write.
        screenshots.Grab(FramePixels.Solid(64, 64, Color.White));
        screenshots.SaveScreenshot(path);
        Assert.False(File.Exists(path));
        Assert.Equal(new[] { "No screenshot has been taken yet: the save has no thumbnail." }, log.Messages);
    }

    [Fact]
    public void The_command_grabs_the_frame_it_ran_in_headless_the_screen_colour_and_every_save_writes_that_picture()
    {
        using var story = Story.Play(Story.Lines("screencolor 200 0 0 255", "capturescreenshot", "hold"));
        story.Step(2);
        var picture = ScreenshotManager.Instance!.PixelData;
        Assert.NotNull(picture);
        Assert.Equal(new byte[] { 200, 0, 0 }, ScreenshotManager.Instance.MiniTex!.Rgb[..3]);

        var folder = Directory.CreateTempSubdirectory("talewright-shot-").FullName;
        ScreenshotManager.Instance.SaveScreenshot(Path.Combine(folder, "a.jpg"));
        // Five more frames pass between the two saves. Equal files show that the picture is kept
        // until asked for anew and that saving does not use it up.
        story.Step(5);
        ScreenshotManager.Instance.SaveScreenshot(Path.Combine(folder, "b.jpg"));
        Assert.Equal(File.ReadAllBytes(Path.Combine(folder, "a.jpg")), File.ReadAllBytes(Path.Combine(folder, "b.jpg")));
        Assert.Contains("Save Screenshot", story.Messages);
    }
}
