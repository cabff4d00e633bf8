/*
 * Each picture is a function from pixel coordinates to a colour, which GeneratedPicture calls for
 * every pixel once the entry's Paint runs. The painters describe shapes mostly by a signed
 * distance in pixels, negative inside, and Coverage turns it into a fraction that softens the
 * edge. Towards blends by that fraction on scenery, while Over stacks layers on a transparent
 * ground. Later layers cover earlier ones, so the order of statements matters. No state changes
 * between calls, so a picture comes out the same each time.
 */
namespace Talewright.Desktop.Starter;

/// <summary>
/// The pictures of a starter game, painted from code so that every game begins with art
/// of its own to replace: file name (below assets/images) and picture.
/// </summary>
public static class StarterArtwork
{
    private static readonly Rgba Ink = new(18, 22, 44);
    private static readonly Rgba Frame = new(255, 255, 255, 150);

    /// <summary>
    /// Listing the entries paints nothing; the work happens in Paint. The size given to Panel must
    /// match the picture's own, since Panel centres its box by it.
    /// </summary>
    public static IEnumerable<(string File, Func<GeneratedPicture> Paint)> Pictures =>
    [
        ("title.png", () => new GeneratedPicture(1280, 720, NightSky)),
        ("background.png", () => new GeneratedPicture(1280, 720, Lakeside)),
        ("character.png", () => new GeneratedPicture(360, 620, Character)),
        ("textbox.png", () => new GeneratedPicture(1280, 200, (x, y) => Panel(x, y, 1280, 200, 20, 24, Ink.WithAlpha(0.82)))),
        ("button.png", () => new GeneratedPicture(400, 64, (x, y) => Panel(x, y, 400, 64, 2, 18, new Rgba(44, 56, 104, 230)))),
        ("button-hover.png", () => new GeneratedPicture(400, 64, (x, y) => Panel(x, y, 400, 64, 2, 18, new Rgba(86, 110, 190, 240)))),
        ("button-pressed.png", () => new GeneratedPicture(400, 64, (x, y) => Panel(x, y, 400, 64, 2, 18, new Rgba(26, 32, 66, 245)))),
        ("slot.png", () => new GeneratedPicture(320, 180, (x, y) => Panel(x, y, 320, 180, 2, 12, Ink.WithAlpha(0.86)))),
        ("slot-hover.png", () => new GeneratedPicture(320, 180, (x, y) => Panel(x, y, 320, 180, 2, 12, new Rgba(60, 76, 140, 235)))),
        ("bar.png", () => new GeneratedPicture(400, 32, (x, y) => Panel(x, y, 400, 32, 10, 6, new Rgba(200, 210, 240, 200)))),
        ("shade.png", () => new GeneratedPicture(1280, 720, (_, _) => new Rgba(6, 8, 20, 190))),
    ];

    /// <summary>A rounded panel with a thin light frame, <paramref name="margin"/> pixels inside the picture.</summary>
    private static Rgba Panel(int x, int y, int width, int height, int margin, double radius, Rgba fill)
    {
        // The half pixel measures from the pixel's centre, and the box is centred on the origin.
        var distance = RoundedBox(x + 0.5 - (width / 2.0), y + 0.5 - (height / 2.0), (width / 2.0) - margin, (height / 2.0) - margin, radius);
        var inside = Coverage(distance);
        // A band two pixels wide just inside the edge: distance -1 gives -1 and full coverage, 0
        // gives half, -3 gives none.
        var frame = Coverage(Math.Abs(distance + 1) - 1);
        // The frame takes the fill's alpha, so this blend changes only the colour; the alpha is
        // set once, below.
        var colour = fill.Towards(Frame with { A = fill.A }, frame * 0.6);
        return colour.WithAlpha(inside * fill.A / 255.0);
    }

    private static Rgba NightSky(int x, int y)
    {
        var sky = new Rgba(8, 10, 36).Towards(new Rgba(70, 48, 110), Math.Pow(y / 719.0, 1.6));
        var moon = Math.Sqrt(Square(x - 1000) + Square(y - 170));
        sky = sky.Towards(new Rgba(160, 150, 210), Math.Max(0, 1 - (moon / 260)) * 0.35);
        // Roughly 0.15 % of the pixels pass, and only above row 520. Stars come before the moon's
        // disc and the hills, which therefore hide those behind them.
        if (Hash(x, y) > 0.9985 && y < 520)
        {
            sky = sky.Towards(new Rgba(255, 255, 240), 0.9);
        }

        sky = sky.Towards(new Rgba(250, 244, 220), Coverage(moon - 70));
        var hills = 560 + (36 * Math.Sin(x / 150.0)) + (18 * Math.Sin((x / 53.0) + 1));
        // Rows count downward, so hills - y is negative below the ridge line and the ground is
        // filled there.
        return sky.Towards(new Rgba(14, 12, 30), Coverage(hills - y));
    }

    private static Rgba Lakeside(int x, int y)
    {
        const double horizon = 430;
        var sun = Math.Sqrt(Square(x - 880) + Square(y - 400));
        if (y < horizon)
        {
            var sky = new Rgba(46, 64, 140).Towards(new Rgba(250, 176, 120), Math.Pow(y / horizon, 1.5));
            sky = sky.Towards(new Rgba(255, 236, 190), Math.Max(0, 1 - (sun / 170)));
            var hills = 380 + (28 * Math.Sin(x / 120.0)) + (14 * Math.Sin((x / 41.0) + 2));
            return sky.Towards(new Rgba(70, 52, 96), Coverage(hills - y));
        }

        var shore = 600 + (20 * Math.Sin(x / 90.0));
        // The blend reaches its darker end at row 600, the mean height of the shore.
        var water = new Rgba(200, 140, 120).Towards(new Rgba(40, 52, 110), (y - horizon) / 170);
        // The sun's reflection narrows with depth: 90 pixels to each side at the horizon, 60 at
        // row 530. Integer division gives blocks of 6 by 2 pixels one hash, so the glints are flat
        // dashes rather than dots.
        var glitter = Math.Abs(x - 880) < 90 - ((y - horizon) * 0.3) && Hash(x / 6, y / 2) > 0.55 ? 0.35 : 0;
        water = water.Towards(new Rgba(255, 230, 190), glitter);
        return water.Towards(new Rgba(36, 62, 44).Towards(new Rgba(20, 36, 26), (y - shore) / 120), Coverage(shore - y));
    }

    /// <summary>A girl in a blue dress, drawn from a dress, a face and hair.</summary>
    private static Rgba Character(int x, int y)
    {
        const double middle = 180;
        var px = x + 0.5;
        var py = y + 0.5;
        // The skirt widens from 44 at row 212 to 44 + 20 * 4.2 = 128 at row 612; Max keeps the
        // root's argument from going negative above it.
        var halfWidth = 44 + (Math.Sqrt(Math.Max(0, py - 212)) * 4.2);
        var dress = Coverage(RoundedTop(px - middle, py - 212, halfWidth));
        var neck = Coverage(Math.Max(Math.Abs(px - middle) - 16, Math.Abs(py - 200) - 18));
        var head = Math.Sqrt(Square(px - middle) + Square(py - 130)) - 62;
        var hairBack = Math.Sqrt(Square((px - middle) / 1.15) + Square((py - 150) / 1.25)) - 74;
        // The larger of two distances is the intersection of their shapes: the part of the head
        // above a wavy line.
        var fringe = Math.Max(head, py - 112 - (14 * Math.Cos((px - middle) / 18)));
        var colour = Rgba.Transparent;
        // Painted back to front: hair behind, neck, dress, face, fringe, then eyes.
        colour = Over(colour, new Rgba(62, 38, 34), Coverage(hairBack));
        colour = Over(colour, new Rgba(240, 210, 192), neck);
        colour = Over(colour, new Rgba(58, 96, 180).Towards(new Rgba(30, 52, 120), (py - 200) / 420), dress);
        colour = Over(colour, new Rgba(250, 222, 204), Coverage(head));
        colour = Over(colour, new Rgba(74, 46, 40), Coverage(fringe));
        // The smaller of two distances is the union: two discs of radius 6, 22 pixels either side
        // of the middle.
        var eyes = Math.Min(Math.Sqrt(Square(px - middle + 22) + Square(py - 138)), Math.Sqrt(Square(px - middle - 22) + Square(py - 138))) - 6;
        return Over(colour, new Rgba(50, 40, 60), Coverage(eyes));
    }

    /// <summary>The distance to a shape of the given half width below y = 0, with rounded shoulders.</summary>
    private static double RoundedTop(double x, double y, double halfWidth) =>
        y < 24 ? Math.Max(Math.Sqrt(Square(Math.Max(Math.Abs(x) - halfWidth + 24, 0)) + Square(24 - y)) - 24, Math.Abs(x) - halfWidth) : Math.Abs(x) - halfWidth;

    /// <summary>
    /// Composites one layer on another, with coverage standing in for the upper layer's own alpha,
    /// which is ignored.
    /// </summary>
    private static Rgba Over(Rgba below, Rgba above, double coverage)
    {
        if (coverage <= 0)
        {
            return below;
        }

        var alpha = coverage + (below.A / 255.0 * (1 - coverage));
        // The colour weight is the upper layer's share of the combined alpha: coverage 0.5 over an
        // alpha of about 0.5 gives 0.75, so the upper colour counts for about two thirds.
        var mixed = below.A == 0 ? above : below.Towards(above, coverage / alpha);
        return mixed.WithAlpha(alpha);
    }

    /// <summary>How much of a pixel a shape covers, from the signed distance of its centre to the edge.</summary>
    private static double Coverage(double distance) => Math.Clamp(0.5 - distance, 0, 1);

    /// <summary>
    /// Signed distance to a rounded box centred on the origin. Near a corner the root measures from
    /// the corner circle's centre; elsewhere the nearest side decides. For half sizes 198 and 30
    /// with radius 18, the centre gives qx = -180 and qy = -12, so 0 - 12 - 18 = -30.
    /// </summary>
    private static double RoundedBox(double x, double y, double halfWidth, double halfHeight, double radius)
    {
        var qx = Math.Abs(x) - halfWidth + radius;
        var qy = Math.Abs(y) - halfHeight + radius;
        return Math.Sqrt(Square(Math.Max(qx, 0)) + Square(Math.Max(qy, 0))) + Math.Min(Math.Max(qx, qy), 0) - radius;
    }

    private static double Square(double value) => value * value;

    /// <summary>A fixed pseudo-random number 0 to 1 per pixel, so stars fall in the same places every time.</summary>
    private static double Hash(int x, int y)
    {
        // The products overflow an int from x = 6 on; wrapping is part of the mixing, so unchecked
        // must stay.
        var h = unchecked((uint)((x * 374761393) + (y * 668265263)));
        h = unchecked((h ^ (h >> 13)) * 1274126177);
        return (h ^ (h >> 16)) / (double)uint.MaxValue;
    }
}
