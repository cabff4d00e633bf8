namespace Talewright.Engine.Platform.Graphics;

/// <summary>A rendered frame as RGB bytes, three per pixel, rows from the top.</summary>
public sealed class FramePixels
{
    public FramePixels(int width, int height, byte[] rgb)
    {
        if (width < 1 || height < 1 || rgb.Length != width * height * 3)
        {
            throw new ArgumentException("Pixel data does not match the size.", nameof(rgb));
        }

        Width = width;
        Height = height;
        Rgb = rgb;
    }

    public int Width { get; }

    public int Height { get; }

    public byte[] Rgb { get; }

    public static FramePixels Solid(int width, int height, Color color)
    {
        var rgb = new byte[width * height * 3];
        if (rgb.Length > 0)
        {
            (rgb[0], rgb[1], rgb[2]) = (ToByte(color.R), ToByte(color.G), ToByte(color.B));
        }

        // Each copy doubles the part filled.
        for (var filled = 3; filled < rgb.Length; filled *= 2)
        {
            rgb.AsSpan(0, Math.Min(filled, rgb.Length - filled)).CopyTo(rgb.AsSpan(filled));
        }

        return new FramePixels(width, height, rgb);
    }

    /// <summary>Half the size in each direction (at least 1), each pixel the average of a 2 x 2 block.</summary>
    public FramePixels Halved()
    {
        var width = Math.Max(1, Width >> 1);
        var height = Math.Max(1, Height >> 1);
        var rgb = new byte[width * height * 3];
        for (var y = 0; y < height; y++)
        {
            for (var x = 0; x < width; x++)
            {
                for (var channel = 0; channel < 3; channel++)
                {
                    var sum = Sample(2 * x, 2 * y, channel) + Sample((2 * x) + 1, 2 * y, channel)
                        + Sample(2 * x, (2 * y) + 1, channel) + Sample((2 * x) + 1, (2 * y) + 1, channel);
                    rgb[(((y * width) + x) * 3) + channel] = (byte)((sum + 2) / 4);
                }
            }
        }

        return new FramePixels(width, height, rgb);
    }

    private int Sample(int x, int y, int channel) =>
        Rgb[(((Math.Min(y, Height - 1) * Width) + Math.Min(x, Width - 1)) * 3) + channel];

    private static byte ToByte(float value) => (byte)Math.Clamp((int)MathF.Round(value * 255f), 0, 255);
}
