using System.Numerics;

namespace Talewright.Engine.Platform.Tweening;

/// <summary>
/// The offsets of a shake: out and back through <c>vibrato</c> points per second (at least
/// one), each on the other side of the start and weaker than the last, ending at the start.
/// Randomness turns each point off the strength's line by up to that many degrees.
/// </summary>
internal sealed class ShakePath
{
    private readonly Vector3[] points;

    public ShakePath(float duration, Vector3 strength, int vibrato, float randomness)
    {
        var segments = Math.Max(2, (int)(vibrato * duration));
        points = new Vector3[segments + 1];
        for (var k = 1; k < segments; k++)
        {
            var side = k % 2 == 1 ? 1f : -1f;
            var fade = (segments - k) / (float)(segments - 1);
            points[k] = side * fade * Turned(strength, RandomAngle(randomness));
        }
    }

    public Vector3 At(float progress)
    {
        var position = Math.Clamp(progress, 0f, 1f) * (points.Length - 1);
        var segment = Math.Min((int)position, points.Length - 2);
        return Interpolation.Lerp(points[segment], points[segment + 1], position - segment);
    }

    private static float RandomAngle(float randomness) =>
        randomness <= 0 ? 0 : (float)((Random.Shared.NextDouble() * 2) - 1) * randomness * MathF.PI / 180f;

    private static Vector3 Turned(Vector3 strength, float radians)
    {
        var (sin, cos) = MathF.SinCos(radians);
        return new Vector3((strength.X * cos) - (strength.Y * sin), (strength.X * sin) + (strength.Y * cos), strength.Z);
    }
}
