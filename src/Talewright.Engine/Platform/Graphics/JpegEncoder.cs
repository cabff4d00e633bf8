using StbImageWriteSharp;

namespace Talewright.Engine.Platform.Graphics;

/// <summary>Encodes pixels, rows from the top, as JPEG bytes (save-slot thumbnails).</summary>
public static class JpegEncoder
{
    public const int DefaultQuality = 75;

    /// <summary>Three bytes per pixel: red, green, blue.</summary>
    public static byte[] EncodeRgb(byte[] rgb, int width, int height, int quality = DefaultQuality) =>
        Encode(rgb, width, height, ColorComponents.RedGreenBlue, 3, quality);

    /// <summary>Four bytes per pixel; alpha is dropped, as JPEG has none.</summary>
    public static byte[] EncodeRgba(byte[] rgba, int width, int height, int quality = DefaultQuality) =>
        Encode(rgba, width, height, ColorComponents.RedGreenBlueAlpha, 4, quality);

    private static byte[] Encode(byte[] pixels, int width, int height, ColorComponents components, int bytesPerPixel, int quality)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(width, 1);
        ArgumentOutOfRangeException.ThrowIfLessThan(height, 1);
        ArgumentOutOfRangeException.ThrowIfNotEqual(pixels.Length, width * height * bytesPerPixel, nameof(pixels));
        ArgumentOutOfRangeException.ThrowIfLessThan(quality, 1);
        ArgumentOutOfRangeException.ThrowIfGreaterThan(quality, 100);

        using var output = new MemoryStream();
        new ImageWriter().WriteJpg(pixels, width, height, components, output, quality);
        return output.ToArray();
    }
}
