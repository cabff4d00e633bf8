/*
 * Compares the fast PNG decoder with StbImageSharp, used here as the reference, and with
 * ImageDecoder, which must give the reference's result whether or not the fast path accepts the
 * file. Files are built chunk by chunk: Make picks a kind, Row supplies filtered bytes, and Png
 * and Chunk write the layout. Most checks end in AssertMeasuredAsDecoded, which holds the
 * measuring calls to the outcome of the decoding calls.
 */
using System.Buffers.Binary;
using System.IO.Compression;
using StbImageSharp;
using Talewright.Engine.Platform.Graphics;
using Talewright.Engine.Tests.Support;

namespace Talewright.Engine.Tests.Platform.Media;

/// <summary>The fast PNG path gives exactly the pixels of the general decoder, or leaves the file to it.</summary>
public class PngDecoderTests
{
    /// <summary>
    /// Each name needs its own arm in Make, except the last: a name that Make does not know
    /// silently falls to its default arm, the short palette.
    /// </summary>
    public static TheoryData<string> Kinds => new()
    {
        "grey", "grey with a transparent value", "grey and alpha", "rgb", "rgb with a transparent colour",
        "rgba", "palette", "palette with alpha", "rgba over two data chunks", "sixteen bits", "interlaced",
        "rgba without an end chunk", "an unknown critical chunk", "a palette index past the palette",
    };

    /// <summary>
    /// For these kinds PngDecoder must return null; for the other kinds it must return a picture.
    /// </summary>
    private static readonly string[] LeftToTheGeneralDecoder = ["sixteen bits", "interlaced", "rgba without an end chunk", "an unknown critical chunk"];

    [Theory]
    [MemberData(nameof(Kinds))]
    public void Every_kind_of_file_decodes_to_the_general_decoders_pixels(string kind)
    {
        var file = Make(kind);

        var expected = General(file);
        Assert.Equal(!LeftToTheGeneralDecoder.Contains(kind), PngDecoder.TryDecode("picture", file) is not null);
        // Success has to match the reference in both directions: a file the reference refuses must
        // be refused here too.
        Assert.True(ImageDecoder.TryDecode("picture", file, out var texture, out var failure) == expected is not null, failure);
        // When both refuse the file, both sides are null.
        Assert.Equal(expected, texture?.Rgba);
        AssertMeasuredAsDecoded(file);
    }

    [Fact]
    public void The_demos_pictures_decode_on_the_fast_path_to_the_general_decoders_pixels()
    {
        var folder = Path.Combine(RepositoryPaths.Root, "games", "demo", "assets", "images");
        foreach (var path in Directory.GetFiles(folder, "*.png"))
        {
            var file = File.ReadAllBytes(path);
            // A refusal by the fast path becomes null here and fails against the reference's
            // pixels, so falling back is not enough for these pictures.
            Assert.Equal(General(file), PngDecoder.TryDecode("picture", file)?.Rgba);
        }
    }

    [Fact]
    public void Every_filter_of_a_row_is_undone()
    {
        // Five rows numbered 0 to 4 use each PNG filter type once. A row is 6 pixels of 4 bytes,
        // plus the filter byte that Row puts in front.
        var file = Png(6, 5, 6, 8, 0, [.. Enumerable.Range(0, 5).SelectMany(row => Row((byte)row, 6 * 4, seed: row))]);

        Assert.NotNull(PngDecoder.TryDecode("filters", file));
        Assert.Equal(General(file), PngDecoder.TryDecode("filters", file)!.Rgba);
    }

    /// <summary>
    /// As RGBA the first two sizes need 2^32 bytes, which a 32-bit product would wrap to 0. The
    /// third needs 1,073,807,360 bytes, just above 2^30, and wraps nothing, so an overflow check
    /// alone would not refuse it.
    /// </summary>
    [Theory]
    [InlineData(3, 32768, 32768)]
    [InlineData(0, 65536, 16384)]
    [InlineData(6, 16385, 16384)]
    public void A_picture_too_large_to_hold_is_refused_without_a_throw(byte colourType, int width, int height)
    {
        // Two rows of real data are enough to get past the first row before the pixels would be written.
        var rows = new byte[2 * ((width * (colourType == 6 ? 4 : 1)) + 1)];
        // Only colour type 3 needs the palette; the other types get the same chunk.
        var file = Png(width, height, colourType, 8, 0, rows, ("PLTE", [1, 2, 3]));

        Assert.Null(PngDecoder.TryDecode("huge", file));
        Assert.Null(PngDecoder.TryMeasure(file));
    }

    [Fact]
    public void A_damaged_file_gives_a_picture_or_none_and_never_a_throw_and_measures_as_it_decodes()
    {
        // The fixed seed makes each run damage the files in the same way.
        var random = new Random(15);
        var original = Make("palette with alpha");
        for (var round = 0; round < 3000; round++)
        {
            // Keeps at least the 8 signature bytes and at most the whole file. Slicing an array
            // copies it, so the original stays intact for the next round.
            var file = original[..random.Next(8, original.Length + 1)];
            for (var flips = random.Next(1, 4); flips > 0; flips--)
            {
                // XOR with a value from 1 to 255 always changes the byte it hits.
                file[random.Next(file.Length)] ^= (byte)random.Next(1, 256);
            }

            // An exception from any decoding or measuring call fails the test, which is how "never
            // a throw" is checked.
            AssertMeasuredAsDecoded(file);
        }
    }

    /// <summary>Measuring a file, which keeps no pixels, comes out as decoding it does: the same size, or the same reason.</summary>
    private static void AssertMeasuredAsDecoded(byte[] file)
    {
        var fast = PngDecoder.TryDecode("picture", file);
        // Both sides are null when the fast path declines the file, so measuring may not accept
        // what decoding leaves alone.
        Assert.Equal(fast is null ? null : (fast.Width, fast.Height), PngDecoder.TryMeasure(file));

        var decoded = ImageDecoder.TryDecode("picture", file, out var texture, out var failure);
        // A refused file has no texture and counts as 0 by 0, so measuring must report zero sizes
        // then, along with the same failure text.
        Assert.Equal(
            (decoded, texture?.Width ?? 0, texture?.Height ?? 0, failure),
            (ImageDecoder.TryMeasure(file, out var width, out var height, out var measureFailure), width, height, measureFailure));
    }

    /// <summary>
    /// The reference result as RGBA bytes, or null when the library throws.
    /// </summary>
    private static byte[]? General(byte[] file)
    {
        try
        {
            return ImageResult.FromMemory(file, ColorComponents.RedGreenBlueAlpha).Data;
        }
        catch (Exception)
        {
            return null;
        }
    }

    private static byte[] Make(string kind)
    {
        const int width = 5, height = 3;
        // With three rows the filter bytes are 0, 1 and 2. Five RGBA pixels at one byte per
        // channel make a row of 20 bytes after the filter byte.
        byte[] Rows(int channels, int bytesPerChannel = 1) =>
            [.. Enumerable.Range(0, height).SelectMany(row => Row((byte)(row % 5), width * channels * bytesPerChannel, seed: row))];
        byte[] palette = [.. Enumerable.Range(0, 256 * 3).Select(i => (byte)(i * 7))];
        // Filter 0 leaves the bytes as they are, so they are the palette indices themselves: x *
        // 40 + row, from 0 to 162. The full palette covers them all.
        var paletteRows = Enumerable.Range(0, height).SelectMany(row => new byte[] { 0 }.Concat(Enumerable.Range(0, width).Select(x => (byte)((x * 40) + row)))).ToArray();
        // The grey tRNS value is byte 3 of the rows, the third pixel of the unfiltered first row,
        // so at least that pixel turns transparent. The colour case names its only pixel, two
        // bytes per channel. The last arm keeps 30 palette bytes, or 10 entries, so index 40
        // already lies past the end.
        return kind switch
        {
            "grey" => Png(width, height, 0, 8, 0, Rows(1)),
            "grey with a transparent value" => Png(width, height, 0, 8, 0, Rows(1), ("tRNS", [0, Rows(1)[3]])),
            "grey and alpha" => Png(width, height, 4, 8, 0, Rows(2)),
            "rgb" => Png(width, height, 2, 8, 0, Rows(3)),
            "rgb with a transparent colour" => Png(1, 1, 2, 8, 0, [0, 10, 20, 30], ("tRNS", [0, 10, 0, 20, 0, 30])),
            "rgba" => Png(width, height, 6, 8, 0, Rows(4)),
            "palette" => Png(width, height, 3, 8, 0, paletteRows, ("PLTE", palette)),
            "palette with alpha" => Png(width, height, 3, 8, 0, paletteRows, ("PLTE", palette), ("tRNS", [.. Enumerable.Range(0, 200).Select(i => (byte)(255 - i))])),
            "rgba over two data chunks" => Png(width, height, 6, 8, 0, Rows(4), splitData: true),
            "sixteen bits" => Png(width, height, 6, 16, 0, Rows(4, 2)),
            "interlaced" => Png(1, 1, 6, 8, 1, [0, 1, 2, 3, 4]),
            "rgba without an end chunk" => Png(width, height, 6, 8, 0, Rows(4), end: false),
            "an unknown critical chunk" => Png(width, height, 6, 8, 0, Rows(4), ("ZZZZ", [1, 2])),
            _ => Png(width, height, 3, 8, 0, paletteRows, ("PLTE", palette[..30])),
        };
    }

    /// <summary>A filter byte (cycling through the five filters) and bytes that vary along the row.</summary>
    private static byte[] Row(byte filter, int length, int seed) =>
        [(byte)(filter % 5), .. Enumerable.Range(0, length).Select(i => (byte)((i * 37) + (seed * 101) + (i * i)))];

    /// <summary>
    /// Lets callers list extra chunks right after the rows. The named arguments select the longer
    /// overload; without them this one would call itself.
    /// </summary>
    private static byte[] Png(int width, int height, byte colourType, byte depth, byte interlace, byte[] filteredRows, params (string Type, byte[] Body)[] before) =>
        Png(width, height, colourType, depth, interlace, filteredRows, splitData: false, end: true, before);

    private static byte[] Png(int width, int height, byte colourType, byte depth, byte interlace, byte[] filteredRows, bool splitData = false, bool end = true, params (string Type, byte[] Body)[] before)
    {
        using var file = new MemoryStream();
        file.Write([137, 80, 78, 71, 13, 10, 26, 10]);
        // Bytes 10 and 11, the compression and filter methods, stay 0, the only values PNG
        // defines.
        var header = new byte[13];
        BinaryPrimitives.WriteInt32BigEndian(header, width);
        BinaryPrimitives.WriteInt32BigEndian(header.AsSpan(4), height);
        (header[8], header[9], header[12]) = (depth, colourType, interlace);
        Chunk(file, "IHDR", header);
        // Palette and transparency chunks have to stand between the header and the image data.
        foreach (var (type, body) in before)
        {
            Chunk(file, type, body);
        }

        using var compressed = new MemoryStream();
        // The stream must be closed before the bytes are taken, since closing writes the end of
        // the compressed data; leaveOpen keeps the buffer usable.
        using (var zlib = new ZLibStream(compressed, CompressionLevel.Optimal, leaveOpen: true))
        {
            zlib.Write(filteredRows);
        }

        var data = compressed.ToArray();
        // Without a split the first data chunk takes everything. With one, the cut falls inside a
        // single zlib stream, so a decoder has to join the chunks before inflating.
        var half = splitData ? data.Length / 2 : data.Length;
        Chunk(file, "IDAT", data[..half]);
        if (splitData)
        {
            Chunk(file, "IDAT", data[half..]);
        }

        if (end)
        {
            Chunk(file, "IEND", []);
        }

        return file.ToArray();
    }

    // The decoders do not check a chunk's CRC; zero stands in for it.
    private static void Chunk(Stream file, string type, byte[] body)
    {
        // The length is big-endian and counts only the body, not the type or the CRC.
        var length = new byte[4];
        BinaryPrimitives.WriteInt32BigEndian(length, body.Length);
        file.Write(length);
        file.Write(System.Text.Encoding.ASCII.GetBytes(type));
        file.Write(body);
        file.Write(new byte[4]);
    }
}
