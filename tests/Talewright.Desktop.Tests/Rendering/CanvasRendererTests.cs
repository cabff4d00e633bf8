/*
 * Draws small scenes in a real window and checks single pixels of the resulting picture. Each
 * picture test builds its elements with UiBuilder in the callback of WindowRun.Play, which returns
 * the picture to compare once the frames have run. The expected pixels follow from the scale and
 * offset given at the class, so moving an element means recomputing its sample points. The last
 * test samples no pixels: it drives a SceneRenderer of its own inside a frame and compares
 * allocated bytes.
 */
using System.Numerics;
using Talewright.Desktop.Rendering;
using Talewright.Desktop.Tests.Support;
using Talewright.Desktop.Window;
using Talewright.Engine.Platform.Graphics;
using Talewright.Engine.Platform.Ui;

namespace Talewright.Desktop.Tests.Rendering;

/// <summary>
/// Frames of a 1024 x 768 window: the canvas is drawn at 0.8 scale from row 96, so a script
/// point (x, y) lands on the window pixel (0.8 x, 96 + 0.8 y). The screen colour is black;
/// the text box fills the bottom 200 units.
/// </summary>
public class CanvasRendererTests
{
    private static readonly (byte, byte, byte) Black = (0, 0, 0);
    private static readonly (byte, byte, byte) Red = (255, 0, 0);
    private static readonly (byte, byte, byte) Green = (0, 255, 0);
    private static readonly (byte, byte, byte) Blue = (0, 0, 255);

    [WindowFact]
    public void Images_are_drawn_where_their_rectangles_place_them_tinted_turned_and_faded()
    {
        using var game = new TestGame();

        var picture = WindowRun.Play(game, 1024, 768, frames: 3, scene =>
        {
            var canvas = UiBuilder.Canvas(scene);
            // Covers x 100 to 300 and y 100 to 200. The sample at pixel (160, 216) is script point
            // (200, 150), its centre; pixel 250 is x 312.5, just past its right edge.
            UiBuilder.Image(canvas, new Vector2(100, 100), new Vector2(200, 100)).Color = Color.FromBytes(255, 0, 0);
            var picture = UiBuilder.Place<RawImage>(canvas, new Vector2(400, 100), new Vector2(200, 200));
            picture.Texture = TwoRows(Color.FromBytes(0, 0, 255), Color.FromBytes(0, 255, 0));
            var turned = UiBuilder.Image(canvas, Vector2.Zero, new Vector2(200, 20));
            turned.Color = Color.FromBytes(255, 0, 0);
            // The pivot at the centre makes the position name the bar's middle and the rotation
            // turn about it. Y grows upwards here, so -300 is 300 units below the top.
            turned.RectTransform.Pivot = new Vector2(0.5f, 0.5f);
            turned.RectTransform.AnchoredPosition = new Vector2(800, -300);
            turned.RectTransform.LocalRotation = new Vector3(0, 0, 90);
            // White at half alpha over the black screen gives about 128 in each channel, hence the
            // range 120 to 135 in the last assertion.
            var faded = UiBuilder.Image(canvas, new Vector2(100, 300), new Vector2(100, 100));
            faded.Color = Color.White;
            faded.RenderAlpha = 0.5f;
        });

        Assert.Equal(Red, picture.At(160, 216));
        Assert.Equal(Black, picture.At(250, 216));
        Assert.Equal(Blue, picture.At(360, 196)); // the texture's top row on top
        Assert.Equal(Green, picture.At(360, 316));
        Assert.Equal(Red, picture.At(640, 280)); // the bar stands upright about its centre
        // Script point (875, 300) would lie inside the bar if it were still horizontal, from x 700
        // to 900; turned, it spans only x 790 to 810.
        Assert.Equal(Black, picture.At(700, 336));
        Assert.InRange(picture.At(120, 376).Item1, 120, 135);
    }

    [WindowFact]
    public void Higher_sorting_orders_are_in_front_and_masks_clip_their_children()
    {
        using var game = new TestGame();

        var picture = WindowRun.Play(game, 1024, 768, frames: 3, scene =>
        {
            // The green image with order 5 is created before the red one with order 0, so drawing
            // in order of creation would put red in front and fail the test.
            UiBuilder.Image(UiBuilder.Canvas(scene, sortingOrder: 5), new Vector2(950, 550), new Vector2(100, 100)).Color = Color.FromBytes(0, 255, 0);
            UiBuilder.Image(UiBuilder.Canvas(scene, sortingOrder: 0), new Vector2(900, 500), new Vector2(100, 100)).Color = Color.FromBytes(255, 0, 0);
            var mask = UiBuilder.Place<RectMask>(UiBuilder.Canvas(scene), new Vector2(1000, 100), new Vector2(100, 100));
            // The child's position is relative to the mask: it would span x 950 to 1150, but the
            // mask shows only 1000 to 1100.
            UiBuilder.Image(mask.SceneObject, new Vector2(-50, -50), new Vector2(200, 200)).Color = Color.FromBytes(0, 0, 255);
        });

        // Script point (975, 575) lies in both squares, whereas the next sample, (925, 525), lies
        // in the red one alone.
        Assert.Equal(Green, picture.At(780, 556));
        Assert.Equal(Red, picture.At(740, 516));
        Assert.Equal(Blue, picture.At(840, 216));
        // Pixel 790 is x 987.5, inside the child but left of the mask.
        Assert.Equal(Black, picture.At(790, 216));
    }

    [WindowFact]
    public void Text_is_drawn_in_its_rectangle_with_the_font_it_is_measured_with()
    {
        using var game = new TestGame();
        TextLayout? layout = null;

        var picture = WindowRun.Play(game, 1024, 768, frames: 3, scene =>
        {
            var text = UiBuilder.Place<UiText>(UiBuilder.Canvas(scene), new Vector2(100, 350), new Vector2(600, 100));
            (text.Text, text.FontSize, text.Color) = ("Hello", 60, Color.White);
            // The layout is taken while the window runs, so it is measured with the font that
            // draws the text; ??= keeps the one from the first frame.
            scene.AddEachFrame(_ => layout ??= text.GetLayout());
        });

        var width = layout!.Lines.Single().Width;
        Assert.InRange(width, 100, 250); // DejaVu Sans, not the headless half-size advance
        // The rectangle's corner (100, 350) lands on pixel (80, 376), and the font size of 60
        // becomes 48 pixels. The measured width is scaled by 0.8 too, so the next check can demand
        // that nothing is drawn beyond it, with 4 pixels to spare.
        Assert.True(picture.CountBright(80, 376, (int)(width * 0.8f), 48) > 300, "no text drawn");
        Assert.Equal(0, picture.CountBright(80 + (int)(width * 0.8f) + 4, 376, 100, 80));
    }

    /// <summary>Such a rectangle is drawn as a clear of the canvas area, in its place among the others.</summary>
    [WindowFact]
    public void AnOpaqueRectangleOverTheWholeCanvasHidesWhatIsBehindItAndLeavesTheBarsBlack()
    {
        using var game = new TestGame();

        var picture = WindowRun.Play(game, 1024, 768, frames: 3, scene =>
        {
            var canvas = UiBuilder.Canvas(scene);
            UiBuilder.Image(canvas, new Vector2(100, 100), new Vector2(200, 100)).Color = Color.FromBytes(255, 0, 0);
            // Reaches 10 units past the canvas on each side. The canvas ends at window row 672, so
            // a clear not limited to its area would colour the samples at rows 40 and 730.
            UiBuilder.Image(canvas, new Vector2(-10, -10), new Vector2(1300, 740)).Color = Color.FromBytes(0, 0, 255);
            UiBuilder.Image(canvas, new Vector2(500, 300), new Vector2(100, 100)).Color = Color.FromBytes(0, 255, 0);
        });

        Assert.Equal(Blue, picture.At(160, 216)); // over the red one
        Assert.Equal(Green, picture.At(440, 376));
        Assert.Equal(Black, picture.At(160, 40)); // the bar above the canvas
        Assert.Equal(Black, picture.At(160, 730)); // and below it
    }

    /// <summary>A frame's drawing may allocate once for the frame (the engine's canvas list), never per element.</summary>
    [WindowFact]
    public void The_draw_loop_allocates_nothing_per_element()
    {
        using var game = new TestGame();
        var allocated = new Dictionary<int, long>();

        WindowRun.Play(game, 1280, 720, frames: 2, scene => scene.AddEachFrame(frame =>
        {
            // The measurement runs once, inside a frame, because drawing needs the open window.
            if (frame != 1)
            {
                return;
            }

            using var renderer = new SceneRenderer();
            var canvas = UiBuilder.Canvas(scene);
            var texture = Texture.Solid("white", 8, 8, Color.White);
            var letterbox = Letterbox.Fit(1280, 720);
            foreach (var count in new[] { 10, 110 })
            {
                // The second round adds 100 elements to the 10 already there, so the two
                // measurements differ only in the number of elements.
                while (canvas.Children.Count < count)
                {
                    UiBuilder.Place<RawImage>(canvas, new Vector2(canvas.Children.Count, 10), new Vector2(20, 20)).Texture = texture;
                }

                // The first draws upload and warm up; what the runtime does once on a first use is not the loop's.
                renderer.Draw(scene, letterbox);
                renderer.Draw(scene, letterbox);
                // The counter covers this thread alone, so work on other threads doesn't disturb
                // the figure.
                var before = GC.GetAllocatedBytesForCurrentThread();
                renderer.Draw(scene, letterbox);
                allocated[count] = GC.GetAllocatedBytesForCurrentThread() - before;
            }
        }));

        // Subtracting cancels what a frame allocates whatever its size. One 24-byte object per
        // element would leave 2400 bytes, or 24 each; the integer division turns a difference
        // below 100 bytes into 0.
        var perElement = (allocated[110] - allocated[10]) / 100;
        Assert.True(perElement == 0, $"10 elements: {allocated[10]} bytes, 110 elements: {allocated[110]} bytes, {perElement} per element");
    }

    /// <summary>
    /// Pixels go row by row from the top, four bytes each in the order red, green, blue, alpha.
    /// Both pixels of a row share a colour, so only a vertical flip would show.
    /// </summary>
    private static Texture TwoRows(Color top, Color bottom)
    {
        var rows = new[] { top, top, bottom, bottom }.SelectMany(c => new[] { Byte(c.R), Byte(c.G), Byte(c.B), (byte)255 });
        return new Texture("two rows", 2, 2, rows.ToArray());
    }

    /// <summary>
    /// Maps a channel from 0 to 1 onto 0 to 255; rounding keeps a value such as 254.9999 from being
    /// cut to 254.
    /// </summary>
    private static byte Byte(float value) => (byte)MathF.Round(value * 255);
}
