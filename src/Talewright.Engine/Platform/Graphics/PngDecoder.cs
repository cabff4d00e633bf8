/*
 * Decodes a PNG in two walks over its chunks and one streamed pass over its pixels. The header
 * walk checks the fixed fields and gathers palette and transparency up to the first IDAT; a second
 * walk checks the chunks from there to IEND. The IDAT bodies are then inflated as one stream, from
 * which each row is taken, unfiltered against the row before it and, if pixels are kept, expanded
 * to RGBA. Unsupported and damaged files both end as null, which sends the caller to the general
 * decoder.
 */
using System.Buffers;
using System.Buffers.Binary;
using System.IO.Compression;

namespace Talewright.Engine.Platform.Graphics;

/// <summary>
/// Decodes the PNG files that games are made of (8 bits a channel, grey, grey with alpha, RGB,
/// RGBA or a palette, not interlaced) straight into RGBA rows, inflating with the platform's
/// zlib and unfiltering a row at a time, so that a full-screen picture costs little more than
/// its pixels. Any other file it leaves to the general decoder, which gives the same pixels.
/// </summary>
public static class PngDecoder
{
    /// <summary>
    /// With a side of at most 16,777,216, width times four channels stays far inside an int, so the
    /// row length cannot overflow.
    /// </summary>
    private const int LargestSide = 1 << 24;

    /// <summary>The RGBA bytes of the largest picture taken here; the general decoder judges larger ones.</summary>
    private const int LargestPicture = 1 << 30;

    private static ReadOnlySpan<byte> Signature => [137, 80, 78, 71, 13, 10, 26, 10];

    /// <summary>The pixels of a PNG file of the kinds above; none for any other file.</summary>
    public static Texture? TryDecode(string name, byte[] data) =>
        Header.Read(data) is { } header && DecodesWell(data, header, keepPixels: true, out var rgba)
            ? new Texture(name, header.Width, header.Height, rgba!)
            : null;

    /// <summary>
    /// The size of a PNG file of the kinds above whose pixels all decode, as <see cref="TryDecode"/>
    /// would take it; the rows are decoded and dropped, so no buffer of the picture's size is held.
    /// None for any other file.
    /// </summary>
    public static (int Width, int Height)? TryMeasure(byte[] data) =>
        Header.Read(data) is { } header && DecodesWell(data, header, keepPixels: false, out _) ? (header.Width, header.Height) : null;

    /// <summary>
    /// On false, rgba may still hold a partly filled picture, so callers use it only after true.
    /// </summary>
    private static bool DecodesWell(byte[] data, Header header, bool keepPixels, out byte[]? rgba)
    {
        rgba = null;
        var stride = header.Width * header.Channels;
        // One byte more than the pixels need, for the filter number that leads each row. Rented
        // arrays can be longer than asked for, hence the exact slices passed to DecodeRows.
        var row = ArrayPool<byte>.Shared.Rent(stride + 1);
        var previous = ArrayPool<byte>.Shared.Rent(stride);
        try
        {
            using var pixels = new ZLibStream(new ImageData(data, header.FirstDataChunk), CompressionMode.Decompress);
            // Checked before the picture's buffer is allocated, so a file cut short is refused
            // without that cost. Creating the ZLibStream has read nothing yet.
            if (!header.EndsWell(data))
            {
                return false;
            }

            rgba = keepPixels ? new byte[header.Width * header.Height * 4] : null;
            return DecodeRows(pixels, header, row.AsSpan(0, stride + 1), previous.AsSpan(0, stride), rgba);
        }
        catch (Exception e) when (e is InvalidDataException or IOException)
        {
            // Corrupt compressed data shows up as an exception in the middle of a row; here it
            // becomes the same refusal as any other unsuitable file.
            return false;
        }
        finally
        {
            ArrayPool<byte>.Shared.Return(row);
            ArrayPool<byte>.Shared.Return(previous);
        }
    }

    /// <summary>Whether every row decodes; each is written to <paramref name="rgba"/> when there is one.</summary>
    private static bool DecodeRows(ZLibStream pixels, Header header, Span<byte> row, Span<byte> previous, byte[]? rgba)
    {
        // The filters take the row above the first as zeros, and a rented array may hold old
        // bytes.
        previous.Clear();
        // A view of the same memory past the filter byte, so unfiltering in place changes row
        // itself.
        var line = row[1..];
        for (var y = 0; y < header.Height; y++)
        {
            // One read may return less than a row, as at the end of an inflated block, so this
            // reads on until the row is full. Fewer bytes mean the data ended early.
            if (pixels.ReadAtLeast(row, row.Length, throwOnEndOfStream: false) < row.Length
                || !Unfilter(row[0], line, previous, header.Channels))
            {
                return false;
            }

            if (rgba is not null)
            {
                header.Expand(line, rgba.AsSpan(y * header.Width * 4, header.Width * 4));
            }

            // The next row's filters refer to decoded bytes, so the copy is made after
            // unfiltering.
            line.CopyTo(previous);
        }

        return true;
    }

    /// <summary>
    /// Undoes one row's filter in place. Going left to right matters: line[i - channels], the same
    /// channel of the pixel before, is already decoded when it is used. Sums wrap at 256, as the
    /// format requires, so 200 + 100 gives 44. An unknown filter number gives false.
    /// </summary>
    private static bool Unfilter(byte filter, Span<byte> line, ReadOnlySpan<byte> above, int channels)
    {
        switch (filter)
        {
            case 0:
                return true;
            case 1:
                // The first pixel has nothing to its left and stays as it is.
                for (var i = channels; i < line.Length; i++)
                {
                    line[i] += line[i - channels];
                }

                return true;
            case 2:
                for (var i = 0; i < line.Length; i++)
                {
                    line[i] += above[i];
                }

                return true;
            case 3:
                for (var i = 0; i < line.Length; i++)
                {
                    var left = i >= channels ? line[i - channels] : 0;
                    // The sum is made as an int and halved before the cast: 200 and 100 give 150,
                    // where a byte sum would have wrapped to 44 and given 22.
                    line[i] += (byte)((left + above[i]) >> 1);
                }

                return true;
            case 4:
                for (var i = 0; i < line.Length; i++)
                {
                    var left = i >= channels ? line[i - channels] : 0;
                    var upperLeft = i >= channels ? above[i - channels] : 0;
                    line[i] += Paeth(left, above[i], upperLeft);
                }

                return true;
            default:
                return false;
        }
    }

    /// <summary>
    /// Picks the neighbour closest to left + up - upperLeft. For 10, 20 and 12 the estimate is 18,
    /// the distances are 8, 2 and 6, and up (20) wins. Ties go to left, then up; another order
    /// would decode to different pixels.
    /// </summary>
    private static byte Paeth(int left, int up, int upperLeft)
    {
        var estimate = left + up - upperLeft;
        var toLeft = Math.Abs(estimate - left);
        var toUp = Math.Abs(estimate - up);
        var toUpperLeft = Math.Abs(estimate - upperLeft);
        return (byte)(toLeft <= toUp && toLeft <= toUpperLeft ? left : toUp <= toUpperLeft ? up : upperLeft);
    }

    /// <summary>What the chunks before the pixels say: the size, the kind of pixel, the palette and the transparent colour.</summary>
    private sealed class Header
    {
        /// <summary>
        /// RGBA, four bytes an entry; empty until a PLTE chunk is read.
        /// </summary>
        private byte[] palette = [];
        private int paletteEntries;
        /// <summary>
        /// The tRNS body of a grey or RGB picture: two bytes a sample, high byte first. Null means
        /// every pixel is opaque.
        /// </summary>
        private byte[]? transparent;

        public int Width { get; private init; }

        public int Height { get; private init; }

        public int ColourType { get; private init; }

        /// <summary>
        /// Offset of the length field of the first IDAT chunk, set when the walk before the pixels
        /// reaches it; EndsWell and ImageData both start there.
        /// </summary>
        public int FirstDataChunk { get; private set; }

        /// <summary>
        /// Bytes per pixel in the file, which is also the filters' distance to the left neighbour.
        /// A palette pixel is one index byte.
        /// </summary>
        public int Channels => ColourType switch { 0 or 3 => 1, 4 => 2, 2 => 3, _ => 4 };

        public static Header? Read(byte[] data)
        {
            // 33 bytes are the 8 of the signature and the 25 of the IHDR chunk: length, type, 13
            // of body and CRC. This makes the fixed offsets below valid.
            if (data.Length < 33 || !data.AsSpan(0, 8).SequenceEqual(Signature) || ChunkType(data, 8) != "IHDR" || Length(data, 8) != 13)
            {
                return null;
            }

            var header = new Header
            {
                Width = BinaryPrimitives.ReadInt32BigEndian(data.AsSpan(16)),
                Height = BinaryPrimitives.ReadInt32BigEndian(data.AsSpan(20)),
                ColourType = data[25],
            };
            var (depth, compression, filtering, interlace) = (data[24], data[26], data[27], data[28]);
            // Dividing avoids the overflow that multiplying the sides could cause: a width of
            // 16384 leaves room for 16384 rows, and one more row is refused.
            if (header.Width is < 1 or > LargestSide || header.Height is < 1 or > LargestSide || LargestPicture / header.Width / 4 < header.Height
                || depth != 8 || header.ColourType is not (0 or 2 or 3 or 4 or 6) || compression != 0 || filtering != 0 || interlace != 0)
            {
                return null;
            }

            return header.ReadChunksBeforeData(data, 33) ? header : null;
        }

        /// <summary>One row of file pixels as RGBA.</summary>
        public void Expand(ReadOnlySpan<byte> line, Span<byte> rgba)
        {
            switch (ColourType)
            {
                case 6:
                    line.CopyTo(rgba);
                    break;
                case 2:
                    for (int i = 0, o = 0; o < rgba.Length; i += 3, o += 4)
                    {
                        (rgba[o], rgba[o + 1], rgba[o + 2]) = (line[i], line[i + 1], line[i + 2]);
                        // Samples here have 8 bits, so only the low byte of each two-byte value is
                        // compared. A tRNS body of 0, 255, 0, 0, 0, 255 makes the colour (255, 0,
                        // 255) transparent.
                        rgba[o + 3] = transparent is { } t && line[i] == t[1] && line[i + 1] == t[3] && line[i + 2] == t[5] ? (byte)0 : (byte)255;
                    }

                    break;
                case 0:
                    for (int i = 0, o = 0; o < rgba.Length; i++, o += 4)
                    {
                        rgba[o] = rgba[o + 1] = rgba[o + 2] = line[i];
                        rgba[o + 3] = transparent is { } t && line[i] == t[1] ? (byte)0 : (byte)255;
                    }

                    break;
                case 4:
                    for (int i = 0, o = 0; o < rgba.Length; i += 2, o += 4)
                    {
                        rgba[o] = rgba[o + 1] = rgba[o + 2] = line[i];
                        rgba[o + 3] = line[i + 1];
                    }

                    break;
                default:
                    for (int i = 0, o = 0; o < rgba.Length; i++, o += 4)
                    {
                        // The table has room for all 256 indexes, so an index past the file's own
                        // entries reads zeros, transparent black, instead of failing.
                        palette.AsSpan(line[i] * 4, 4).CopyTo(rgba[o..]);
                    }

                    break;
            }
        }

        /// <summary>Whether the chunks after the first image data hold only more of it and ancillary ones, up to the end chunk.</summary>
        public bool EndsWell(byte[] data)
        {
            // 12 is the length, type and CRC around each body. The step reads the length again,
            // but by then the loop body has checked it.
            for (var at = FirstDataChunk; at + 12 <= data.Length; at += 12 + Length(data, at))
            {
                var length = Length(data, at);
                var type = ChunkType(data, at);
                // A capital first letter marks a chunk a decoder must understand, so an unknown
                // one refuses the file. The long sum keeps a huge length from wrapping past the
                // check.
                if (length < 0 || at + 12L + length > data.Length || (type[0] is >= 'A' and <= 'Z' && type is not ("IDAT" or "IEND")))
                {
                    return false;
                }

                if (type == "IEND")
                {
                    return true;
                }
            }

            return false;
        }

        /// <summary>
        /// Walks from just after IHDR to the first IDAT. False means the file ends first, a length
        /// does not fit, or a chunk is one this decoder leaves alone.
        /// </summary>
        private bool ReadChunksBeforeData(byte[] data, int at)
        {
            while (at + 12 <= data.Length)
            {
                var length = Length(data, at);
                if (length < 0 || at + 12L + length > data.Length)
                {
                    return false;
                }

                var body = data.AsSpan(at + 8, length);
                switch (ChunkType(data, at))
                {
                    case "IDAT":
                        FirstDataChunk = at;
                        // A palette picture needs its colours before its pixels.
                        return ColourType != 3 || paletteEntries > 0;
                    // A PLTE that fails this guard falls to the last case, where its capital
                    // letter refuses the file.
                    case "PLTE" when length % 3 == 0 && length <= 768:
                        palette = new byte[1024];
                        paletteEntries = length / 3;
                        for (var entry = 0; entry < paletteEntries; entry++)
                        {
                            body.Slice(entry * 3, 3).CopyTo(palette.AsSpan(entry * 4));
                            palette[(entry * 4) + 3] = 255;
                        }

                        break;
                    // Gives alpha to the first entries, and the rest keep 255: a one-byte body of
                    // 0 clears entry 0 alone. It must follow PLTE, which builds a new table.
                    case "tRNS" when ColourType == 3 && paletteEntries > 0 && length <= paletteEntries:
                        for (var entry = 0; entry < length; entry++)
                        {
                            palette[(entry * 4) + 3] = body[entry];
                        }

                        break;
                    case "tRNS" when (ColourType == 0 && length == 2) || (ColourType == 2 && length == 6):
                        transparent = body.ToArray();
                        break;
                    case var type when type[0] is >= 'A' and <= 'Z' || type == "tRNS" || type == "CgBI":
                        // Another critical chunk, or one out of place: the general decoder decides.
                        return false;
                }

                at += 12 + length;
            }

            return false;
        }
    }

    /// <summary>
    /// Read as signed, so a length with the top bit set comes out negative; the chunk walks test
    /// for that before using it.
    /// </summary>
    private static int Length(byte[] data, int chunk) => BinaryPrimitives.ReadInt32BigEndian(data.AsSpan(chunk));

    private static string ChunkType(byte[] data, int chunk) => System.Text.Encoding.ASCII.GetString(data, chunk + 4, 4);

    /// <summary>The bodies of the image data chunks, read one after another as one stream.</summary>
    private sealed class ImageData(byte[] data, int firstChunk) : Stream
    {
        /// <summary>
        /// The position: chunk is the offset of the current chunk, and offset counts the bytes of
        /// its body already handed out.
        /// </summary>
        private int chunk = firstChunk;
        private int offset;

        public override bool CanRead => true;

        public override bool CanSeek => false;

        public override bool CanWrite => false;

        public override long Length => throw new NotSupportedException();

        public override long Position { get => throw new NotSupportedException(); set => throw new NotSupportedException(); }

        public override int Read(byte[] buffer, int start, int count) => Read(buffer.AsSpan(start, count));

        public override int Read(Span<byte> buffer)
        {
            // Ends at the first chunk of another type, so image data split by one comes up short
            // and DecodeRows refuses it.
            while (chunk + 12 <= data.Length && ChunkType(data, chunk) == "IDAT")
            {
                // Qualified because the stream's own Length property hides the method.
                var length = PngDecoder.Length(data, chunk);
                if (length < 0 || chunk + 12L + length > data.Length)
                {
                    throw new InvalidDataException("An image data chunk runs past the end of the file.");
                }

                // A used-up or empty chunk is stepped over within the loop; returning 0 for it
                // would tell the inflater that the data had ended.
                if (offset < length)
                {
                    var count = Math.Min(buffer.Length, length - offset);
                    data.AsSpan(chunk + 8 + offset, count).CopyTo(buffer);
                    offset += count;
                    return count;
                }

                chunk += 12 + length;
                offset = 0;
            }

            return 0;
        }

        public override void Flush()
        {
        }

        public override long Seek(long offset, SeekOrigin origin) => throw new NotSupportedException();

        public override void SetLength(long value) => throw new NotSupportedException();

        public override void Write(byte[] buffer, int offset, int count) => throw new NotSupportedException();
    }
}
