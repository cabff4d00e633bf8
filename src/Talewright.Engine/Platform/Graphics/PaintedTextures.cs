namespace Talewright.Engine.Platform.Graphics;

/// <summary>
/// The pictures drawn in code, by name and size, shared by every element and scene that shows
/// one: a picture is drawn once and lives while something holds it, so a scene change does not
/// draw again what the next scene shows, and nothing is kept that no element uses. A name
/// stands for one look. For a host that draws nothing a picture is painted only when something
/// asks for its pixels.
/// </summary>
public static class PaintedTextures
{
    private static readonly Dictionary<(string Name, int Width, int Height), WeakReference<Texture>> Drawn = new();

    public static Texture Get(string name, int width, int height, Action<PixelCanvas> paint)
    {
        lock (Drawn)
        {
            if (Drawn.TryGetValue((name, width, height), out var kept) && kept.TryGetTarget(out var texture))
            {
                return texture;
            }

            ForgetReleased();
            texture = App.Draws ? Paint(name, width, height, paint) : new Texture(name, width, height, () => Paint(name, width, height, paint).Rgba);
            Drawn[(name, width, height)] = new WeakReference<Texture>(texture);
            return texture;
        }
    }

    private static Texture Paint(string name, int width, int height, Action<PixelCanvas> paint)
    {
        var canvas = new PixelCanvas(width, height);
        paint(canvas);
        return canvas.ToTexture(name);
    }

    private static void ForgetReleased()
    {
        foreach (var (key, kept) in Drawn)
        {
            if (!kept.TryGetTarget(out _))
            {
                Drawn.Remove(key);
            }
        }
    }
}
