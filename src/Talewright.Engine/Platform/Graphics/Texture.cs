namespace Talewright.Engine.Platform.Graphics;

/// <summary>
/// A picture: its size, and RGBA bytes, four per pixel, rows from the top. Hosts upload it to
/// the graphics device on first draw and may keep their copy keyed by the texture object. A
/// host that draws nothing needs only the size, so a picture may make its pixels the first
/// time they are asked for (<see cref="App.Draws"/>).
/// </summary>
public sealed class Texture
{
    private readonly byte[]? rgba;
    private readonly Lazy<byte[]>? made;

    public Texture(string name, int width, int height, byte[] rgba)
    {
        Name = name;
        Width = width;
        Height = height;
        this.rgba = Checked(rgba);
    }

    /// <summary>A picture whose pixels <paramref name="makePixels"/> makes once, when something first asks, on whichever thread asks.</summary>
    public Texture(string name, int width, int height, Func<byte[]> makePixels)
    {
        Name = name;
        Width = width;
        Height = height;
        made = new Lazy<byte[]>(() => Checked(makePixels()), LazyThreadSafetyMode.ExecutionAndPublication);
    }

    public string Name { get; }

    public int Width { get; }

    public int Height { get; }

    public byte[] Rgba => rgba ?? made!.Value;

    public static Texture Solid(string name, int width, int height, Color color)
    {
        var canvas = new PixelCanvas(width, height);
        canvas.Fill(0, 0, width, height, color);
        return canvas.ToTexture(name);
    }

    private byte[] Checked(byte[] rgba) =>
        rgba.Length == Width * Height * 4 ? rgba : throw new ArgumentException("Pixel data does not match the size.", nameof(rgba));
}
