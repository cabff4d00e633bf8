using EngineColor = Talewright.Engine.Platform.Graphics.Color;
using RaylibColor = Raylib_cs.Color;

namespace Talewright.Desktop.Rendering;

public static class RaylibColors
{
    /// <summary>The engine's 0-to-1 colour as raylib bytes, its alpha multiplied by <paramref name="alpha"/>.</summary>
    public static RaylibColor From(EngineColor color, float alpha = 1f) =>
        new(ToByte(color.R), ToByte(color.G), ToByte(color.B), ToByte(color.A * alpha));

    private static byte ToByte(float value) => (byte)Math.Clamp((int)MathF.Round(value * 255f), 0, 255);
}
