/*
 * Checks that painted textures are shared by name and size, painted once and released when
 * unreferenced, and that canvas fills are clipped. Paint callbacks count their runs, which shows
 * when painting happens: inside Get when the host draws, otherwise at the first read of the
 * pixels. Expected pixels come from running the same Look routine on a separate canvas, outside
 * the shared store.
 */
using Talewright.Engine.Platform.Graphics;
using Talewright.Engine.Tests.Support;

namespace Talewright.Engine.Tests.Platform.Graphics;

public class PaintedTexturesTests
{
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_picture_is_drawn_once_while_held_and_let_go_when_nothing_holds_it(bool hostDraws)
    {
        using var drawing = new HostDrawing(hostDraws);
        // The names differ between the two runs of the theory, so neither can receive a picture
        // left by the other.
        var (name, releasedName) = ($"painted-test-{hostDraws}", $"painted-test-released-{hostDraws}");
        var drawn = 0;
        void Paint(PixelCanvas canvas)
        {
            Interlocked.Increment(ref drawn);
            Look(canvas);
        }

        var held = PaintedTextures.Get(name, 8, 4, Paint);
        Assert.Same(held, PaintedTextures.Get(name, 8, 4, Paint));
        // The same name with another size is another picture.
        var other = PaintedTextures.Get(name, 4, 8, Paint);
        Assert.NotSame(held, other);
        Assert.Equal(hostDraws ? 2 : 0, drawn);

        // Asked for at once from many threads, the pixels are still painted once.
        var expected = Painted(8, 4);
        Parallel.For(0, 16, _ => Assert.Equal(expected, held.Rgba));
        Assert.Equal(Painted(4, 8), other.Rgba);
        Assert.Equal(2, drawn);

        drawn = 0;
        var released = LetGo(() => PaintedTextures.Get(releasedName, 8, 4, Paint));
        GC.Collect();
        GC.WaitForPendingFinalizers();

        Assert.False(released.TryGetTarget(out _));
        _ = PaintedTextures.Get(releasedName, 8, 4, Paint).Rgba;
        // When the host draws, both Get calls paint, which makes 2. Otherwise the released picture
        // was never read and so never painted, and only the read above counts.
        Assert.Equal(hostDraws ? 2 : 1, drawn);
        // Keeps held reachable until after the collection.
        GC.KeepAlive(held);
    }

    [Fact]
    public async Task A_picture_being_painted_holds_up_only_those_who_ask_for_that_picture()
    {
        using var drawing = new HostDrawing(draws: true);
        using var painting = new ManualResetEventSlim();
        var drawn = 0;
        void Slow(PixelCanvas canvas)
        {
            Interlocked.Increment(ref drawn);
            // Holds the painter inside its callback until the test sets the event.
            painting.Wait();
            Look(canvas);
        }

        var ahead = Task.Run(() => PaintedTextures.Get("painted-test-slow", 8, 4, Slow));
        try
        {
            // Waits until the first task is painting, so the next request for that name surely
            // arrives in the middle of it.
            SpinWait.SpinUntil(() => Volatile.Read(ref drawn) == 1);
            var waiting = Task.Run(() => PaintedTextures.Get("painted-test-slow", 8, 4, Slow));
            var other = Task.Run(() => PaintedTextures.Get("painted-test-quick", 4, 8, Look));

            // The delay turns a blocked request into a failed assertion instead of a hang.
            Assert.Same(other, await Task.WhenAny(other, Task.Delay(5000)));
            Assert.Equal(Painted(4, 8), (await other).Rgba);
            // The second request for the slow picture must still be pending after 50 ms.
            Assert.NotSame(waiting, await Task.WhenAny(waiting, Task.Delay(50)));
            painting.Set();
            var painted = await ahead;
            Assert.Same(painted, await waiting);
            Assert.Same(painted, PaintedTextures.Get("painted-test-slow", 8, 4, Slow));
            Assert.Equal(1, drawn);
            Assert.Equal(Painted(8, 4), painted.Rgba);
        }
        finally
        {
            // Frees the blocked tasks when an assertion fails before the earlier Set; setting
            // twice does no harm.
            painting.Set();
        }
    }

    [Theory]
    [InlineData(-2, -2, 4, 4, "XX..|XX..|....")]
    [InlineData(2, 1, 10, 10, "....|..XX|..XX")]
    [InlineData(1, 1, 0, 2, "....|....|....")]
    [InlineData(5, 0, 2, 2, "....|....|....")]
    public void A_fill_covers_only_what_lies_on_the_canvas(int x, int y, int width, int height, string expected)
    {
        var canvas = new PixelCanvas(4, 3);
        canvas.Fill(x, y, width, height, new Color(1, 0, 0, 1));
        var pixels = canvas.ToTexture("fill").Rgba;

        // Samples the red byte of each pixel, four bytes apart, and prints rows from the top. A
        // fill from -2 with size 4 reaches only columns and rows 0 and 1.
        var rows = Enumerable.Range(0, 3).Select(row => string.Concat(Enumerable.Range(0, 4).Select(column => pixels[((row * 4) + column) * 4] == 255 ? 'X' : '.')));
        Assert.Equal(expected, string.Join('|', rows));
    }

    private static void Look(PixelCanvas canvas)
    {
        canvas.Fill(0, 0, canvas.Width, canvas.Height, Color.White);
        // A single black pixel off the centre makes a shifted or flipped picture differ. It needs
        // a canvas of at least 2 by 3.
        canvas.Set(1, 2, Color.Black);
    }

    private static byte[] Painted(int width, int height)
    {
        var canvas = new PixelCanvas(width, height);
        Look(canvas);
        return canvas.ToTexture("expected").Rgba;
    }

    // Made in a method of its own, so that no local of the test keeps the picture alive.
    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.NoInlining)]
    private static WeakReference<Texture> LetGo(Func<Texture> make) => new(make());
}
