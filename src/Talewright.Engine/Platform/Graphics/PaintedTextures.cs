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

    // Being painted: a picture is painted outside the lock, so that one painted ahead on a worker
    // thread holds up only those who ask for that same picture.
    private static readonly Dictionary<(string Name, int Width, int Height), Lazy<Texture>> Painting = new();

    public static Texture Get(string name, int width, int height, Action<PixelCanvas> paint)
    {
        var key = (name, width, height);
        Lazy<Texture>? painting;
        lock (Drawn)
        {
            if (Drawn.TryGetValue(key, out var kept) && kept.TryGetTarget(out var texture))
            {
                return texture;
            }

            if (!Painting.TryGetValue(key, out painting))
            {
                painting = new Lazy<Texture>(() => Make(name, width, height, paint), LazyThreadSafetyMode.ExecutionAndPublication);
                Painting[key] = painting;
            }
        }

        try
        {
            return painting.Value;
        }
        finally
        {
            lock (Drawn)
            {
                // The first back with it puts it where the others look.
                if (Painting.TryGetValue(key, out var current) && current == painting)
                {
                    Painting.Remove(key);
                    if (painting.IsValueCreated)
                    {
                        ForgetReleased();
                        Drawn[key] = new WeakReference<Texture>(painting.Value);
                    }
                }
            }
        }
    }

    private static Texture Make(string name, int width, int height, Action<PixelCanvas> paint) =>
        App.Draws ? Paint(name, width, height, paint) : new Texture(name, width, height, () => Paint(name, width, height, paint).Rgba);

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
