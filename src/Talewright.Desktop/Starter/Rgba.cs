namespace Talewright.Desktop.Starter;

/// <summary>One pixel of a generated picture.</summary>
public readonly record struct Rgba(byte R, byte G, byte B, byte A = 255)
{
    public static Rgba Transparent => new(0, 0, 0, 0);

    /// <summary>From fractions 0 to 1 per channel, clamped.</summary>
    public static Rgba FromFractions(double r, double g, double b, double a = 1) =>
        new(Byte(r), Byte(g), Byte(b), Byte(a));

    /// <summary>The colour a fraction <paramref name="t"/> of the way from this one to <paramref name="other"/>.</summary>
    public Rgba Towards(Rgba other, double t)
    {
        t = Math.Clamp(t, 0, 1);
        return new Rgba(Mix(R, other.R, t), Mix(G, other.G, t), Mix(B, other.B, t), Mix(A, other.A, t));
    }

    public Rgba WithAlpha(double alpha) => this with { A = Byte(alpha) };

    private static byte Mix(byte from, byte to, double t) => (byte)Math.Round(from + ((to - from) * t));

    private static byte Byte(double fraction) => (byte)Math.Round(Math.Clamp(fraction, 0, 1) * 255);
}
