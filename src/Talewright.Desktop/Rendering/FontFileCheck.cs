/*
 * Checks a font's bytes before native code sees them and answers the first problem found as text,
 * or null. Check reads the table directory, then head and maxp, whose em size and glyph count the
 * metrics check needs; the line height from there in turn limits the outlines. After the character
 * map, the version decides between TrueType outlines (loca and glyf) and compact ones (CFF). The
 * checks report by throwing InvalidDataException, which Problem turns into the answer. FontBytes
 * does so for a read outside its window, so many calls need no test of their own.
 */
using System.Buffers.Binary;
using Talewright.Engine.Platform.Storage;

namespace Talewright.Desktop.Rendering;

/// <summary>
/// Walks a TrueType or OpenType file as the native rasteriser will, before it does: that
/// rasteriser trusts every offset in the file, so a truncated or corrupt font would make it
/// read outside the file and crash the window. Every table it reads must lie inside the
/// file, and every glyph outline inside its table.
/// </summary>
public static class FontFileCheck
{
    /// <summary>Larger than the largest single-font files of whole scripts (CJK fonts run to some 20 MB).</summary>
    public const int LargestFile = 64 * 1024 * 1024;

    private const uint TrueTypeVersion = 0x00010000;
    private const uint AppleTrueType = 0x74727565; // "true"
    private const uint OpenTypeCff = 0x4F54544F; // "OTTO"
    private const uint HeadMagic = 0x5F0F3CF5;
    /// <summary>
    /// Bounds the walk over one composite's parts in CheckGlyph; a list that has not ended by then
    /// counts as damaged.
    /// </summary>
    private const int MostComponents = 1024;

    // Glyphs are packed into the atlas in rows of the line's height; math fonts have
    // delimiters several lines tall, a corrupt box is usually many times more.
    private const int LargestGlyph = 8;

    /// <summary>What makes the file unusable; none when it can be handed to the rasteriser.</summary>
    public static string? Problem(string path)
    {
        try
        {
            return Problem(RegularFile.ReadAllBytes(path, LargestFile));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return e.Message;
        }
    }

    public static string? Problem(byte[] bytes)
    {
        try
        {
            Check(new FontBytes(bytes));
            return null;
        }
        catch (InvalidDataException e)
        {
            return e.Message;
        }
    }

    private static void Check(FontBytes font)
    {
        var version = font.U32(0);
        if (version is not (TrueTypeVersion or AppleTrueType or OpenTypeCff))
        {
            throw new InvalidDataException("it is not a TrueType or OpenType font");
        }

        var tables = ReadTables(font);
        // The 54 bytes cover the fields read below: the magic number at 12, the units per em at 18
        // and the offset format at 50.
        var head = Table(tables, "head", 54);
        if (font.U32(head.Start + 12) != HeadMagic || font.U16(head.Start + 18) == 0)
        {
            throw new InvalidDataException("its head table is damaged");
        }

        var glyphCount = font.U16(Table(tables, "maxp", 6).Start + 4);
        if (glyphCount == 0)
        {
            throw new InvalidDataException("it has no glyphs");
        }

        var lineHeight = CheckMetrics(font, tables, glyphCount, unitsPerEm: font.U16(head.Start + 18));
        CheckCharacterMap(font, Table(tables, "cmap", 4));
        if (version == OpenTypeCff)
        {
            CheckCff(font, Table(tables, "CFF ", 4));
        }
        else
        {
            var longOffsets = font.U16(head.Start + 50) switch
            {
                0 => false,
                1 => true,
                _ => throw new InvalidDataException("its head table is damaged"),
            };
            CheckOutlines(font, Table(tables, "loca", 0), Table(tables, "glyf", 0), glyphCount, longOffsets, lineHeight);
        }
    }

    private static Dictionary<string, Span32> ReadTables(FontBytes font)
    {
        var count = font.U16(4);
        var tables = new Dictionary<string, Span32>();
        for (var i = 0; i < count; i++)
        {
            // The directory is a 12-byte header and 16-byte records, with the tag at 0, the offset
            // at 8 and the length at 12. Record 2 starts at 44.
            var record = 12 + (16 * i);
            var tag = System.Text.Encoding.ASCII.GetString(font.Slice(record, 4));
            var table = new Span32(font.U32(record + 8), font.U32(record + 12));
            if (table.End > font.Length)
            {
                throw new InvalidDataException($"its {tag.Trim()} table runs past the end of the file");
            }

            // Of records with the same tag the first one counts; the later ones still had to lie
            // inside the file.
            tables.TryAdd(tag, table);
        }

        return tables;
    }

    private static Span32 Table(Dictionary<string, Span32> tables, string tag, int smallest) =>
        tables.TryGetValue(tag, out var table) && table.Length >= smallest
            ? table
            : throw new InvalidDataException($"its {tag.Trim()} table is missing or too short");

    /// <summary>
    /// The rasteriser scales glyphs to the line's height (ascent less descent): a height far
    /// from the em would make glyphs too large for the atlas they are packed into.
    /// </summary>
    private static int CheckMetrics(FontBytes font, Dictionary<string, Span32> tables, int glyphCount, int unitsPerEm)
    {
        var hhea = Table(tables, "hhea", 36).Start;
        // Both values are signed and the descent is usually negative: 800 less -200 gives 1000.
        var lineHeight = (short)font.U16(hhea + 4) - (short)font.U16(hhea + 6);
        var metricCount = font.U16(hhea + 34);
        // The first metricCount glyphs take four bytes each and the rest two: 100 glyphs with 60
        // metrics need 240 + 80 = 320 bytes.
        var needed = (4L * metricCount) + (2L * Math.Max(0, glyphCount - metricCount));
        if (metricCount == 0 || Table(tables, "hmtx", 0).Length < needed
            || lineHeight < unitsPerEm / 4 || lineHeight > unitsPerEm * 4)
        {
            throw new InvalidDataException("its horizontal metrics are damaged");
        }

        return lineHeight;
    }

    private static void CheckCharacterMap(FontBytes font, Span32 cmap)
    {
        var count = font.U16(cmap.Start + 2);
        for (var i = 0; i < count; i++)
        {
            var offset = font.U32(cmap.Start + 4 + (8 * i) + 4);
            var format = font.U16(cmap.Start + offset);
            // These formats keep a 32-bit length at byte 4, the others a 16-bit length at byte 2.
            var length = format is 8 or 10 or 12 or 13 or 14 ? font.U32(cmap.Start + offset + 4) : font.U16(cmap.Start + offset + 2);
            if (offset + length > cmap.Length)
            {
                throw new InvalidDataException("its character map runs past its table");
            }

            var subtable = font.Within(new Span32(cmap.Start + offset, length), "its character map is damaged");
            switch (format)
            {
                case 4:
                    // Glyph arrays are measured against the rest of the file, not the subtable,
                    // because a range offset may point past the subtable's declared length.
                    CheckSegmentMap(subtable, font.Length - (cmap.Start + offset));
                    break;
                case 6:
                    // Slice is called only for its bounds check; the bytes are not used.
                    subtable.Slice(10, 2 * subtable.U16(8));
                    break;
                case 12 or 13:
                    // The product is computed as a long and capped, since 200,000,000 groups would
                    // need 2.4 billion bytes, more than an int holds. The capped count still fails
                    // in Slice, because no array is that long.
                    subtable.Slice(16, (int)Math.Min(int.MaxValue, 12 * subtable.U32(12)));
                    break;
            }
        }
    }

    /// <summary>
    /// The rasteriser's search takes its steps from the table's own search fields, and a
    /// segment's glyph array from its range offset: each must stay inside the segments and the file.
    /// </summary>
    private static void CheckSegmentMap(FontBytes map, long roomInFile)
    {
        // The file stores these counts doubled. For 39 segments it holds 78, 64 and 14, which
        // become 39, 32 and 7, and 32 + 7 just fits.
        var segments = map.U16(6) / 2;
        var (searchRange, entrySelector, rangeShift) = (map.U16(8) / 2, map.U16(10), map.U16(12) / 2);
        if (segments == 0 || searchRange + rangeShift > segments || entrySelector > 16)
        {
            throw new InvalidDataException("its character map is damaged");
        }

        // The range offsets follow a 14-byte header, the end codes, two bytes of padding, the
        // start codes and the deltas, each array two bytes per segment.
        var rangeOffsets = 16 + (6 * segments);
        map.Slice(0, rangeOffsets + (2 * segments));
        for (var item = 0; item < segments; item++)
        {
            var (start, end) = (map.U16(16 + (2 * segments) + (2 * item)), map.U16(14 + (2 * item)));
            var rangeOffset = map.U16(rangeOffsets + (2 * item));
            // A range offset counts from its own position, and zero means that the segment has no
            // glyph array. With 2 segments, item 1 sits at 30; an offset of 2 and codes 10 to 14
            // need 30 + 2 + 8 + 2 = 42 bytes.
            if (rangeOffset != 0 && end >= start && rangeOffsets + (2 * item) + rangeOffset + (2L * (end - start)) + 2 > roomInFile)
            {
                throw new InvalidDataException("its character map is damaged");
            }
        }
    }

    private static void CheckOutlines(FontBytes font, Span32 loca, Span32 glyf, int glyphCount, bool longOffsets, int lineHeight)
    {
        var entrySize = longOffsets ? 4 : 2;
        // The index has one entry more than there are glyphs, because a glyph ends where the next
        // entry starts.
        if (loca.Length < (glyphCount + 1L) * entrySize)
        {
            throw new InvalidDataException("its glyph index is too short");
        }

        // Short entries hold half the offset: 75 stands for byte 150.
        long Offset(int glyph) => longOffsets ? font.U32(loca.Start + (4 * glyph)) : font.U16(loca.Start + (2 * glyph)) * 2L;
        var components = new Dictionary<int, List<int>>();
        for (var glyph = 0; glyph < glyphCount; glyph++)
        {
            var (start, end) = (Offset(glyph), Offset(glyph + 1));
            if (start > end || end > glyf.Length)
            {
                throw new InvalidDataException($"glyph {glyph} lies outside its table");
            }

            // A glyph of no length, such as a space, has no outline to check. Only composites
            // return parts, so simple glyphs never enter the dictionary.
            if (end > start && CheckGlyph(font, new Span32(glyf.Start + start, end - start), glyphCount, glyph, lineHeight) is { } parts)
            {
                components[glyph] = parts;
            }
        }

        CheckNesting(components);
    }

    /// <summary>The rasteriser draws a composite's parts by recursion, without a bound: no glyph may contain itself.</summary>
    private static void CheckNesting(Dictionary<int, List<int>> components)
    {
        const int Deepest = 32;
        var done = new HashSet<int>();
        void Visit(int glyph, int depth)
        {
            if (depth > Deepest)
            {
                throw new InvalidDataException($"glyph {glyph} contains itself");
            }

            // A finished glyph is not walked again, which keeps the work small when many
            // composites share parts. A glyph is marked only after its parts, so one in a cycle is
            // never marked and runs into the depth limit: 1 in 2 in 1 throws at depth 33.
            if (done.Contains(glyph) || !components.TryGetValue(glyph, out var parts))
            {
                return;
            }

            foreach (var part in parts)
            {
                Visit(part, depth + 1);
            }

            done.Add(glyph);
        }

        foreach (var glyph in components.Keys)
        {
            Visit(glyph, 0);
        }
    }

    /// <summary>A simple outline's points, or a composite's components, must end inside the glyph; a composite's parts are returned.</summary>
    private static List<int>? CheckGlyph(FontBytes font, Span32 glyph, int glyphCount, int index, int lineHeight)
    {
        var bounded = font.Within(glyph, $"glyph {index} is damaged");
        var contours = (short)bounded.U16(0);
        var (left, bottom, right, top) = ((short)bounded.U16(2), (short)bounded.U16(4), (short)bounded.U16(6), (short)bounded.U16(8));
        // With a line height of 1000 the box may be at most 8000 units wide and 8000 tall.
        if (left > right || bottom > top || right - left > LargestGlyph * lineHeight || top - bottom > LargestGlyph * lineHeight)
        {
            throw new InvalidDataException($"glyph {index} is too large for its line");
        }

        if (contours >= 0)
        {
            CheckSimpleGlyph(bounded, contours);
            return null;
        }

        const int MoreComponents = 0x20;
        var parts = new List<int>();
        var at = 10;
        for (var component = 0; component < MostComponents; component++)
        {
            var flags = bounded.U16(at);
            var part = bounded.U16(at + 2);
            if (part >= glyphCount)
            {
                throw new InvalidDataException($"glyph {index} is damaged");
            }

            parts.Add(part);
            // A record is four bytes of flags and glyph number, two or four of arguments, and up
            // to eight of scaling. Flags 0x29 give 4 + 4 + 2 = 10 bytes, with another record after
            // them.
            at += 4 + ((flags & 0x1) != 0 ? 4 : 2) + ((flags & 0x8) != 0 ? 2 : (flags & 0x40) != 0 ? 4 : (flags & 0x80) != 0 ? 8 : 0);
            if ((flags & MoreComponents) == 0)
            {
                return parts;
            }
        }

        throw new InvalidDataException($"glyph {index} is damaged");
    }

    private static void CheckSimpleGlyph(FontBytes glyph, int contours)
    {
        const int Repeat = 0x8;
        // The last contour's end point is the highest point index: ends 3 and 7 make 8 points.
        var points = contours == 0 ? 0 : glyph.U16(10 + (2 * (contours - 1))) + 1;
        var at = 10 + (2 * contours);
        // Skips the instructions, whose length is stored in front of them, to reach the flags.
        at += 2 + glyph.U16(at);
        var coordinateBytes = 0L;
        for (var point = 0; point < points;)
        {
            var flags = glyph.U8(at++);
            var times = 1;
            if ((flags & Repeat) != 0)
            {
                times += glyph.U8(at++);
            }

            // One flag can stand for several points. Flag 0x2A with repeat count 3 covers 4 points
            // of one x byte and no y byte each, so it adds 4.
            coordinateBytes += times * (CoordinateSize(flags, shortBit: 0x2, sameBit: 0x10) + CoordinateSize(flags, shortBit: 0x4, sameBit: 0x20));
            point += times;
        }

        // The coordinates follow all the flags, so their total can be compared only once every
        // flag has been read.
        if (at + coordinateBytes > glyph.Length)
        {
            throw new InvalidDataException("a glyph outline runs past its glyph");
        }
    }

    /// <summary>
    /// A short coordinate takes one byte whatever the other bit says; otherwise that bit means
    /// "same as before" and takes none, and a full difference takes two.
    /// </summary>
    private static int CoordinateSize(int flags, int shortBit, int sameBit) =>
        (flags & shortBit) != 0 ? 1 : (flags & sameBit) != 0 ? 0 : 2;

    /// <summary>The header and the first indexes of the compact outlines, each inside the table.</summary>
    private static void CheckCff(FontBytes font, Span32 cff)
    {
        var bounded = font.Within(cff, "its CFF table is damaged");
        // Byte 2 holds the header's size, which is where the first index begins; each call then
        // answers where the next one starts.
        var at = (long)bounded.U8(2);
        for (var index = 0; index < 4; index++)
        {
            at = SkipIndex(bounded, at);
        }
    }

    private static long SkipIndex(FontBytes cff, long at)
    {
        var count = cff.U16(at);
        if (count == 0)
        {
            return at + 2;
        }

        var offsetSize = cff.U8(at + 2);
        if (offsetSize is < 1 or > 4)
        {
            throw new InvalidDataException("its CFF table is damaged");
        }

        long OffsetAt(int i)
        {
            var value = 0L;
            for (var b = 0; b < offsetSize; b++)
            {
                value = (value << 8) + cff.U8(at + 3 + (i * offsetSize) + b);
            }

            return value;
        }

        // Offsets count from the byte before the data, hence the 1 taken off. An index at 4 with
        // one item, one-byte offsets and a last offset of 6 has dataStart 8 and ends at 14.
        var dataStart = at + 3 + ((count + 1L) * offsetSize) - 1;
        var last = OffsetAt(count);
        if (OffsetAt(0) != 1 || dataStart + last > cff.Length)
        {
            throw new InvalidDataException("its CFF table is damaged");
        }

        return dataStart + last;
    }

    private readonly record struct Span32(long Start, long Length)
    {
        public long End => Start + Length;
    }

    /// <summary>Big-endian reads that refuse to go outside their window of the file.</summary>
    private readonly struct FontBytes(byte[] bytes, long start, long length, string damage)
    {
        public FontBytes(byte[] bytes)
            : this(bytes, 0, bytes.Length, "the file is cut short")
        {
        }

        public long Length => length;

        /// <summary>
        /// The part is relative to this window and is not checked here: callers must first make
        /// sure that it lies inside the file, as reads are then held only to the part's own length.
        /// </summary>
        public FontBytes Within(Span32 part, string partDamage) => new(bytes, start + part.Start, part.Length, partDamage);

        public int U8(long at) => Slice(at, 1)[0];

        public int U16(long at) => BinaryPrimitives.ReadUInt16BigEndian(Slice(at, 2));

        public long U32(long at) => BinaryPrimitives.ReadUInt32BigEndian(Slice(at, 4));

        /// <summary>
        /// The sum is taken as a long, so a huge offset cannot wrap round and pass the test.
        /// </summary>
        public ReadOnlySpan<byte> Slice(long at, int count) =>
            at >= 0 && at + count <= length ? bytes.AsSpan((int)(start + at), count) : throw new InvalidDataException(damage);
    }
}
