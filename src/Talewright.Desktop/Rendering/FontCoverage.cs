/*
 * Answers whether a codepoint falls in a set of inclusive ranges, built by Parse from text or by
 * Of from single codepoints. Both sort by first codepoint, because Covers searches by halving and
 * needs ranges that are in order and do not overlap.
 */
using System.Globalization;

namespace Talewright.Desktop.Rendering;

/// <summary>The characters a font file has, as fontconfig writes them: hexadecimal ranges such as "20-7e a0 ac00-d7a3".</summary>
public sealed class FontCoverage
{
    private readonly (int First, int Last)[] ranges;

    private FontCoverage((int First, int Last)[] ranges)
    {
        this.ranges = ranges;
    }

    public static FontCoverage Parse(string charset)
    {
        var ranges = new List<(int, int)>();
        foreach (var item in charset.Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries))
        {
            var bounds = item.Split('-');
            // Items that are not one or two hexadecimal numbers are skipped without an error.
            if (bounds.Length <= 2 && bounds.All(IsHex))
            {
                // A single value is both ends of its range: "a0" gives (160, 160), while "20-7e"
                // gives (32, 126).
                ranges.Add((Hex(bounds[0]), Hex(bounds[^1])));
            }
        }

        return new FontCoverage(ranges.OrderBy(r => r.Item1).ToArray());
    }

    public static FontCoverage Of(IEnumerable<int> codepoints) =>
        new(codepoints.Order().Select(codepoint => (codepoint, codepoint)).ToArray());

    public bool Covers(int codepoint)
    {
        var (low, high) = (0, ranges.Length - 1);
        while (low <= high)
        {
            var middle = (low + high) / 2;
            if (codepoint < ranges[middle].First)
            {
                high = middle - 1;
            }
            else if (codepoint > ranges[middle].Last)
            {
                low = middle + 1;
            }
            else
            {
                return true;
            }
        }

        return false;
    }

    private static bool IsHex(string text) => int.TryParse(text, NumberStyles.HexNumber, CultureInfo.InvariantCulture, out _);

    private static int Hex(string text) => int.Parse(text, NumberStyles.HexNumber, CultureInfo.InvariantCulture);
}
