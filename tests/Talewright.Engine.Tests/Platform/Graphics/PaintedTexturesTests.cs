using Talewright.Engine.Platform.Graphics;

namespace Talewright.Engine.Tests.Platform.Graphics;

public class PaintedTexturesTests
{
    [Fact]
    public void A_picture_is_drawn_once_while_held_and_let_go_when_nothing_holds_it()
    {
        var drawn = 0;
        void Paint(PixelCanvas canvas)
        {
            drawn++;
            canvas.Fill(0, 0, canvas.Width, canvas.Height, Color.White);
        }

        var held = PaintedTextures.Get("painted-test", 8, 4, Paint);
        Assert.Same(held, PaintedTextures.Get("painted-test", 8, 4, Paint));
        Assert.NotSame(held, PaintedTextures.Get("painted-test", 4, 8, Paint));
        Assert.Equal(2, drawn);

        var released = LetGo(() => PaintedTextures.Get("painted-test-released", 8, 4, Paint));
        GC.Collect();
        GC.WaitForPendingFinalizers();

        Assert.False(released.TryGetTarget(out _));
        PaintedTextures.Get("painted-test-released", 8, 4, Paint);
        Assert.Equal(4, drawn);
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

    // Made in a method of its own, so that no local of the test keeps the picture alive.
    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.NoInlining)]
    private static WeakReference<Texture> LetGo(Func<Texture> make) => new(make());
}
