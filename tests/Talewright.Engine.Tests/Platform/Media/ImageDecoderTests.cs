/*
 * Checks image decoding by encoding known pixels in memory and reading them back: exactly for PNG,
 * within a small tolerance for JPEG. It also checks that damaged data is refused with a reason and
 * no texture.
 */
using Talewright.Engine.Platform.Graphics;

namespace Talewright.Engine.Tests.Platform.Media;

public class ImageDecoderTests
{
    [Fact]
    public void Png_decodes_to_the_exact_pixels_with_rows_from_the_top()
    {
        // All six pixels differ, so swapped rows or columns would show. The blue pixel with alpha
        // 0 must keep its colour, which rules out multiplying by alpha.
        byte[] rgba =
        [
            255, 0, 0, 255, 0, 255, 0, 128, 0, 0, 255, 0,
            10, 20, 30, 40, 50, 60, 70, 80, 90, 100, 110, 120,
        ];

        Assert.True(ImageDecoder.TryDecode("bg", MediaFiles.Png(3, 2, rgba), out var texture, out _));

        Assert.Equal(("bg", 3, 2), (texture.Name, texture.Width, texture.Height));
        Assert.Equal(rgba, texture.Rgba);
    }

    [Fact]
    public void Jpeg_round_trips_a_thumbnail_with_rows_from_the_top()
    {
        const int width = 240, height = 135;
        var rgb = new byte[width * height * 3];
        for (var i = 0; i < rgb.Length; i += 3)
        {
            // i / 3 is the pixel and dividing by the width gives its row. Rows 0 to 66 become red
            // and the rest blue, so a flipped image would fail.
            var topHalf = i / 3 / width < height / 2;
            rgb[i + (topHalf ? 0 : 2)] = 255;
        }

        var jpeg = JpegEncoder.EncodeRgb(rgb, width, height);

        // Every JPEG begins with these two marker bytes.
        Assert.Equal([0xFF, 0xD8], jpeg[..2]);
        Assert.True(ImageDecoder.TryDecode("Screen1_1", jpeg, out var texture, out _));
        Assert.Equal((width, height), (texture.Width, texture.Height));
        // Both samples lie far from the seam between the colours, where compression blurs.
        AssertNear([255, 0, 0, 255], Pixel(texture, 5, 5));
        AssertNear([0, 0, 255, 255], Pixel(texture, 5, height - 5));
    }

    [Fact]
    public void Rgba_pixels_encode_with_alpha_dropped()
    {
        var rgba = Texture.Solid("x", 16, 8, new Color(0f, 1f, 0f, 0.25f)).Rgba;

        Assert.True(ImageDecoder.TryDecode("x", JpegEncoder.EncodeRgba(rgba, 16, 8), out var texture, out _));
        // The source alpha of 0.25 is gone: JPEG stores none, so the pixel decodes as opaque.
        AssertNear([0, 255, 0, 255], Pixel(texture, 8, 4));
    }

    [Theory]
    [InlineData("empty")]
    [InlineData("text")]
    [InlineData("truncated png")]
    [InlineData("png signature, garbage after")]
    [InlineData("jpeg start only")]
    public void A_corrupt_file_gives_a_reason_instead_of_an_exception(string kind)
    {
        var png = MediaFiles.Png(4, 4, new byte[64]);
        var jpeg = JpegEncoder.EncodeRgb(new byte[48], 4, 4);
        // The signature case keeps the 8 bytes that identify a PNG, so the failure has to come
        // from what follows them. The last arm leaves only the first 4 bytes of a JPEG.
        var data = kind switch
        {
            "empty" => [],
            "text" => "not a picture"u8.ToArray(),
            "truncated png" => png[..(png.Length / 2)],
            "png signature, garbage after" => [.. png[..8], .. Enumerable.Repeat((byte)0x5A, 64)],
            _ => jpeg[..4],
        };

        Assert.False(ImageDecoder.TryDecode("broken", data, out var texture, out var failure));
        Assert.Null(texture);
        Assert.False(string.IsNullOrWhiteSpace(failure));
    }

    /// <summary>
    /// Pixels take four bytes, row by row: (5, 5) in a texture 240 wide starts at (5 * 240 + 5) * 4
    /// = 4820.
    /// </summary>
    private static byte[] Pixel(Texture texture, int x, int y) => texture.Rgba.AsSpan((y * texture.Width + x) * 4, 4).ToArray();

    // JPEG is lossy: a channel may drift a few levels.
    private static void AssertNear(byte[] expected, byte[] actual) =>
        Assert.True(expected.Zip(actual).All(p => Math.Abs(p.First - p.Second) <= 8), $"expected {string.Join(",", expected)}, got {string.Join(",", actual)}");
}
