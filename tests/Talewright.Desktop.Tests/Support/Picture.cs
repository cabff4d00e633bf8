/*
 * Decodes a screenshot into a texture and reads colours straight from its bytes, so that tests can
 * check single pixels or count bright ones.
 */
using Talewright.Engine.Platform.Graphics;

namespace Talewright.Desktop.Tests.Support;

/// <summary>A screenshot read back from its file, with its pixels by window position.</summary>
public sealed class Picture(Texture texture)
{
    public int Width => texture.Width;

    public int Height => texture.Height;

    public static Picture Load(string path)
    {
        Assert.True(ImageDecoder.TryDecode("screenshot", File.ReadAllBytes(path), out var texture, out var failure), failure);
        return new Picture(texture);
    }

    public (byte R, byte G, byte B) At(int x, int y)
    {
        // Four bytes a pixel, row after row: at width 1280, (2, 1) starts at byte 5128. Keep x
        // below Width, as a larger one lands in the next row.
        var i = ((y * texture.Width) + x) * 4;
        return (texture.Rgba[i], texture.Rgba[i + 1], texture.Rgba[i + 2]);
    }

    public int CountBright(int left, int top, int width, int height)
    {
        var bright = 0;
        for (var y = top; y < top + height; y++)
        {
            for (var x = left; x < left + width; x++)
            {
                var (r, g, b) = At(x, y);
                // Bright means a sum above 400 of 765: grey 134 counts, grey 133 does not.
                bright += r + g + b > 400 ? 1 : 0;
            }
        }

        return bright;
    }
}
