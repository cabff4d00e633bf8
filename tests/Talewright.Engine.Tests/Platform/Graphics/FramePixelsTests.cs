/*
 * Checks halving of RGB frames against a plain reference computed in the test, and checks that a
 * frame made from one colour halves to the same bytes as one built from written-out pixels.
 */
using Talewright.Engine.Platform.Graphics;

namespace Talewright.Engine.Tests.Platform.Graphics;

public class FramePixelsTests
{
    [Theory]
    [InlineData(1, 1)]
    [InlineData(1, 5)]
    [InlineData(5, 1)]
    [InlineData(7, 4)]
    [InlineData(33, 17)]
    public void Halving_averages_each_two_by_two_block_and_an_odd_edge_repeats_its_last_pixel(int width, int height)
    {
        var rgb = new byte[width * height * 3];
        // Seeding from the size gives each case the same pixels on every run.
        new Random(width * 100 + height).NextBytes(rgb);

        var halved = new FramePixels(width, height, rgb).Halved();

        // Sizes round down but stay at least 1: 7 by 4 becomes 3 by 2, and column 6 is not read.
        // The clamping in At therefore matters only where a side is 1.
        var (w, h) = (Math.Max(1, width / 2), Math.Max(1, height / 2));
        int At(int x, int y, int channel) => rgb[(((Math.Min(y, height - 1) * width) + Math.Min(x, width - 1)) * 3) + channel];
        var expected = new byte[w * h * 3];
        for (var i = 0; i < expected.Length; i++)
        {
            var (x, y, channel) = (i / 3 % w * 2, i / 3 / w * 2, i % 3);
            // Adding 2 before dividing by 4 rounds to the nearest value, with halves going up: a
            // sum of 6 gives 2.
            expected[i] = (byte)((At(x, y, channel) + At(x + 1, y, channel) + At(x, y + 1, channel) + At(x + 1, y + 1, channel) + 2) / 4);
        }

        Assert.Equal((w, h), (halved.Width, halved.Height));
        Assert.Equal(expected, halved.Rgb);
    }

    [Fact]
    public void A_frame_of_one_colour_halves_to_the_bytes_of_the_same_frame_written_out()
    {
        var solid = FramePixels.Solid(1280, 720, Color.FromBytes(200, 10, 30));
        var written = new FramePixels(1280, 720, (byte[])solid.Rgb.Clone());
        // Three halvings take both frames from 1280 by 720 to 160 by 90.
        for (var i = 0; i < 3; i++)
        {
            (solid, written) = (solid.Halved(), written.Halved());
        }

        Assert.Equal((written.Width, written.Height), (solid.Width, solid.Height));
        Assert.Equal(written.Rgb, solid.Rgb);
        Assert.Equal(new byte[] { 200, 10, 30 }, solid.Rgb[..3]);
    }
}
