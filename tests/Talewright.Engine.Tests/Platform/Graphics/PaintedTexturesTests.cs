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
        var (name, releasedName) = ($"painted-test-{hostDraws}", $"painted-test-released-{hostDraws}");
        var drawn = 0;
        void Paint(PixelCanvas canvas)
        {
            Interlocked.Increment(ref drawn);
            Look(canvas);
        }

        var held = PaintedTextures.Get(name, 8, 4, Paint);
        Assert.Same(held, PaintedTextures.Get(name, 8, 4, Paint));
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
        Assert.Equal(hostDraws ? 2 : 1, drawn);
        GC.KeepAlive(held);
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

        var rows = Enumerable.Range(0, 3).Select(row => string.Concat(Enumerable.Range(0, 4).Select(column => pixels[((row * 4) + column) * 4] == 255 ? 'X' : '.')));
        Assert.Equal(expected, string.Join('|', rows));
    }

    private static void Look(PixelCanvas canvas)
    {
        canvas.Fill(0, 0, canvas.Width, canvas.Height, Color.White);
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
