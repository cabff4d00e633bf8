namespace Talewright.Engine.Platform.Graphics;

/// <summary>
/// A decoded picture: RGBA bytes, four per pixel, rows from the top. Hosts upload it to the
/// graphics device on first draw and may keep their copy keyed by the texture object.
/// </summary>
public sealed class Texture
{
    public Texture(string name, int width, int height, byte[] rgba)
    {
        if (rgba.Length != width * height * 4)
        {
            throw new ArgumentException("Pixel data does not match the size.", nameof(rgba));
        }

        Name = name;
        Width = width;
        Height = height;
        Rgba = rgba;
    }

    public string Name { get; }

    public int Width { get; }

    public int Height { get; }

    public byte[] Rgba { get; }

    public static Texture Solid(string name, int width, int height, Color color)
    {
        var canvas = new PixelCanvas(width, height);
        canvas.Fill(0, 0, width, height, color);
        return canvas.ToTexture(name);
    }
}
