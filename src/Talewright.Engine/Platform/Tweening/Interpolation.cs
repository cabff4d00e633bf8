using System.Numerics;

namespace Talewright.Engine.Platform.Tweening;

/// <summary>
/// Points between two points, coordinate by coordinate, with the same result as the framework's
/// vector lerp on a processor with fused multiply-add. The framework's passes its vectors in a
/// form that the published program's precompiled code cannot hold, so that every method that
/// called it was compiled as the play ran.
/// </summary>
internal static class Interpolation
{
    public static Vector2 Lerp(Vector2 from, Vector2 to, float t) => new(Between(from.X, to.X, t), Between(from.Y, to.Y, t));

    public static Vector3 Lerp(Vector3 from, Vector3 to, float t) =>
        new(Between(from.X, to.X, t), Between(from.Y, to.Y, t), Between(from.Z, to.Z, t));

    private static float Between(float from, float to, float t) => MathF.FusedMultiplyAdd(from, 1 - t, to * t);
}
