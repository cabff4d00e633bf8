using System.Numerics;
using Talewright.Desktop.Tests.Support;
using Talewright.Engine.Platform;
using Talewright.Engine.Platform.Graphics;
using Talewright.Engine.Platform.Ui;
using Talewright.Engine.Stage;
using Talewright.Engine.Stage.Backgrounds;

namespace Talewright.Desktop.Tests.Rendering;

/// <summary>
/// Frames of a 1280 x 720 window, where window pixels are canvas units: the screen colour,
/// the backgrounds over it, the transition image over them and the canvases in front.
/// </summary>
public class StageRenderingTests
{
    private static readonly (byte, byte, byte) Green = (0, 255, 0);
    private static readonly (byte, byte, byte) Red = (255, 0, 0);
    private static readonly (byte, byte, byte) Blue = (0, 0, 255);

    [WindowFact]
    public void Backgrounds_are_drawn_over_the_screen_colour_tinted_and_behind_the_canvases()
    {
        using var game = new TestGame();

        var picture = WindowRun.Play(game, 1280, 720, frames: 3, scene =>
        {
            CanvasManager.Instance!.ScreenColor(0, 255, 0, 255);
            var images = ImageManager.Instance!;
            images.AddBackground("back", "back", Texture.Solid("red", 400, 300, Color.FromBytes(255, 0, 0)), 100, 50, Color.White);
            images.AddBackground("front", "front", Texture.Solid("white", 200, 100, Color.White), 300, 100, new Color(0, 0, 1, 0.5f));
            UiBuilder.Image(UiBuilder.Canvas(scene), new Vector2(450, 300), new Vector2(100, 100)).Color = Color.FromBytes(0, 0, 255);
        });

        Assert.Equal(Green, picture.At(50, 100)); // left of every background
        Assert.Equal(Red, picture.At(150, 100)); // the first background's top-left part
        Assert.Equal(Green, picture.At(150, 360)); // below it: 300 pixels tall from row 50
        var (r, g, b) = picture.At(350, 150); // the newer one in front, blue at half alpha over red
        Assert.InRange(r, 120, 135);
        Assert.Equal(0, g);
        Assert.InRange(b, 120, 135);
        Assert.Equal(Blue, picture.At(480, 330)); // the canvas image over the background
    }

    /// <summary>The gradation darkens from left to right, so a half-way reveal leaves the picture on the left.</summary>
    [WindowFact]
    public void The_gradation_wipe_shows_the_picture_where_the_gradation_is_darker_than_the_progress()
    {
        using var game = new TestGame();
        TransitionEffect? effect = null;

        try
        {
            var picture = WindowRun.Play(game, 1280, 720, frames: 40, scene =>
            {
                CanvasManager.Instance!.ScreenColor(0, 255, 0, 255);
                var transitions = TransitionManager.Instance!;
                effect = transitions.Transition;
                transitions.SetupTransition(HorizontalGradation(), 2f);
                transitions.FadeInBackground("bg", Texture.Solid("red", 1280, 720, Color.FromBytes(255, 0, 0)), null);

                // The wipe holds still from here, wherever the frame clock has taken it.
                scene.AddEachFrame(frame => Time.TimeScale = frame >= 30 ? 0 : 1);
            });

            var progress = effect!.Progress;
            Assert.InRange(progress, 0.14f, 0.86f); // both sides of the edge on the screen
            var fullyShownUpTo = (progress * (1 + effect.SoftEdge)) - effect.SoftEdge;
            Assert.Equal(Red, picture.At(XOfBrightness(fullyShownUpTo - 0.05f), 300));
            Assert.Equal(Green, picture.At(XOfBrightness(fullyShownUpTo + effect.SoftEdge + 0.05f), 300));
            var (r, g, _) = picture.At(XOfBrightness(fullyShownUpTo + (effect.SoftEdge / 2)), 300); // half-way through the soft edge
            Assert.InRange(r, 90, 165);
            Assert.InRange(g, 90, 165);
        }
        finally
        {
            Time.TimeScale = 1;
        }
    }

    private static int XOfBrightness(float brightness) => (int)MathF.Round(brightness * 1279);

    private static Texture HorizontalGradation()
    {
        var pixels = new byte[1280 * 4 * 4];
        for (var i = 0; i < pixels.Length; i += 4)
        {
            var level = (byte)MathF.Round((i / 4 % 1280) * 255f / 1279);
            (pixels[i], pixels[i + 1], pixels[i + 2], pixels[i + 3]) = (level, level, level, 255);
        }

        return new Texture("gradation", 1280, 4, pixels);
    }
}
