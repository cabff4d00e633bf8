namespace Talewright.Engine.Platform.Graphics;

/// <summary>
/// A rendered frame as RGB bytes, three per pixel, rows from the top. A frame of one colour
/// (what a host without a screen hands over) makes its bytes only when they are asked for,
/// and stays one colour when halved.
/// </summary>
public sealed class FramePixels
{
    private readonly byte[]? rgb;
    private readonly Lazy<byte[]>? solidRgb;

    public FramePixels(int width, int height, byte[] rgb)
    {
        if (width < 1 || height < 1 || rgb.Length != width * height * 3)
        {
            throw new ArgumentException("Pixel data does not match the size.", nameof(rgb));
        }

        Width = width;
        Height = height;
        this.rgb = rgb;
    }

    private FramePixels(int width, int height, Color colour)
    {
        Width = width;
        Height = height;
        Colour = colour;
        solidRgb = new Lazy<byte[]>(() => Fill(width * height * 3, colour), LazyThreadSafetyMode.ExecutionAndPublication);
    }

    public int Width { get; }

    public int Height { get; }

    public byte[] Rgb => rgb ?? solidRgb!.Value;

    /// <summary>The colour of every pixel, for a frame made as one colour.</summary>
    private Color? Colour { get; }

    public static FramePixels Solid(int width, int height, Color color) =>
        width < 1 || height < 1 ? throw new ArgumentException("A frame has at least one pixel.", nameof(width)) : new(width, height, color);

    /// <summary>Half the size in each direction (at least 1), each pixel the average of a 2 x 2 block.</summary>
    public FramePixels Halved()
    {
        var width = Math.Max(1, Width >> 1);
        var height = Math.Max(1, Height >> 1);
        if (Colour is { } colour)
        {
            // The average of four equal bytes is that byte.
            return new FramePixels(width, height, colour);
        }

        var source = Rgb;
        var halved = new byte[width * height * 3];
        for (var y = 0; y < height; y++)
        {
            var upper = source.AsSpan(2 * y * Width * 3, Width * 3);
            var lower = source.AsSpan(Math.Min((2 * y) + 1, Height - 1) * Width * 3, Width * 3);
            var row = halved.AsSpan(y * width * 3, width * 3);
            for (var x = 0; x < width; x++)
            {
                var left = 2 * x * 3;
                var right = Math.Min((2 * x) + 1, Width - 1) * 3;
                for (var channel = 0; channel < 3; channel++)
                {
                    var sum = upper[left + channel] + upper[right + channel] + lower[left + channel] + lower[right + channel];
                    row[(x * 3) + channel] = (byte)((sum + 2) / 4);
                }
            }
        }

        return new FramePixels(width, height, halved);
    }

    private static byte[] Fill(int length, Color color)
    {
        var bytes = new byte[length];
        (bytes[0], bytes[1], bytes[2]) = (ToByte(color.R), ToByte(color.G), ToByte(color.B));

        // Each copy doubles the part filled.
        for (var filled = 3; filled < bytes.Length; filled *= 2)
        {
            bytes.AsSpan(0, Math.Min(filled, bytes.Length - filled)).CopyTo(bytes.AsSpan(filled));
        }

        return bytes;
    }

    private static byte ToByte(float value) => (byte)Math.Clamp((int)MathF.Round(value * 255f), 0, 255);
}
