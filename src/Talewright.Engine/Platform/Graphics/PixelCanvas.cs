using System.Buffers.Binary;
using System.Runtime.InteropServices;

namespace Talewright.Engine.Platform.Graphics;

/// <summary>
/// RGBA pixels being drawn in code, rows from the top; a rectangle of one colour is filled a
/// row at a time, so a large panel costs little more than its memory.
/// </summary>
public sealed class PixelCanvas(int width, int height)
{
    private readonly byte[] rgba = new byte[width * height * 4];

    public int Width => width;

    public int Height => height;

    /// <summary>Fills the part of the rectangle that lies on the canvas.</summary>
    public void Fill(int x, int y, int fillWidth, int fillHeight, Color color)
    {
        var left = Math.Max(x, 0);
        var right = Math.Min(x + fillWidth, width);
        var top = Math.Max(y, 0);
        var bottom = Math.Min(y + fillHeight, height);
        if (left >= right || top >= bottom)
        {
            return;
        }

        var pixels = MemoryMarshal.Cast<byte, uint>(rgba.AsSpan());
        var packed = Pack(color);
        for (var row = top; row < bottom; row++)
        {
            pixels.Slice((row * width) + left, right - left).Fill(packed);
        }
    }

    public void Set(int x, int y, Color color) => MemoryMarshal.Cast<byte, uint>(rgba.AsSpan())[(y * width) + x] = Pack(color);

    /// <summary>The picture drawn so far; the canvas hands its pixels over and is not drawn on again.</summary>
    public Texture ToTexture(string name) => new(name, width, height, rgba);

    private static uint Pack(Color color)
    {
        var packed = ToByte(color.R) | ((uint)ToByte(color.G) << 8) | ((uint)ToByte(color.B) << 16) | ((uint)ToByte(color.A) << 24);
        return BitConverter.IsLittleEndian ? packed : BinaryPrimitives.ReverseEndianness(packed);
    }

    private static byte ToByte(float value) => (byte)Math.Clamp((int)MathF.Round(value * 255f), 0, 255);
}
