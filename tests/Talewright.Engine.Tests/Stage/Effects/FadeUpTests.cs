/*
 * Runs a small title scene in a headless host and follows the alpha of an image that carries
 * FadeUp, at 60 frames a second.
 */
using Talewright.Engine.Hosting;
using Talewright.Engine.Platform;
using Talewright.Engine.Platform.Graphics;
using Talewright.Engine.Platform.Ui;
using Talewright.Engine.Stage.Effects;

namespace Talewright.Engine.Tests.Stage.Effects;

public sealed class FadeUpTests
{
    [Fact]
    public void The_image_fades_in_linearly_over_two_seconds_from_creation()
    {
        // Filled in by the scene factory, which has run by the time Start returns.
        UiImage image = null!;
        var host = new HeadlessHost(_ =>
        {
            var scene = new Scene("Title");
            var imageObject = scene.CreateObject("Logo", scene.CreateObject("Canvas"));
            image = imageObject.AddComponent<UiImage>();
            imageObject.AddComponent<FadeUp>();
            return scene;
        });
        host.Start("Title");
        try
        {
            // The image must be transparent before the first step, or it would flash at full
            // strength.
            Assert.Equal(new Color(1, 1, 1, 0), image.Color);
            host.Step(60);
            Assert.Equal(0.5f, image.Color.A, 3);
            host.Step(60);
            Assert.Equal(Color.White, image.Color);
        }
        finally
        {
            // Stops the host even when an assertion fails.
            host.Stop();
        }
    }
}
