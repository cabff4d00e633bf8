using System.Runtime.CompilerServices;
using Raylib_cs;
using Texture = Talewright.Engine.Platform.Graphics.Texture;

namespace Talewright.Desktop.Rendering;

/// <summary>
/// The graphics-device copy of each texture, uploaded on first draw. A copy lives as long as
/// the engine's texture: those the game has let go are freed at the start of the next frame.
/// </summary>
public sealed class TextureCache : IDisposable
{
    private readonly ConditionalWeakTable<Texture, Uploaded> byTexture = new();
    private readonly List<Uploaded> uploads = new();

    public Texture2D Get(Texture texture)
    {
        if (byTexture.TryGetValue(texture, out var uploaded))
        {
            return uploaded.Gpu;
        }

        uploaded = new Uploaded(new WeakReference<Texture>(texture), Upload(texture));
        byTexture.Add(texture, uploaded);
        uploads.Add(uploaded);
        return uploaded.Gpu;
    }

    public void Dispose()
    {
        foreach (var uploaded in uploads)
        {
            Raylib.UnloadTexture(uploaded.Gpu);
        }

        uploads.Clear();
        byTexture.Clear();
    }

    private static Texture2D Upload(Texture texture)
    {
        // A blank image of the right size gives the device texture; the pixels follow as they are.
        var blank = Raylib.GenImageColor(texture.Width, texture.Height, Color.Blank);
        var gpu = Raylib.LoadTextureFromImage(blank);
        Raylib.UnloadImage(blank);
        Raylib.UpdateTexture(gpu, texture.Rgba);
        Raylib.SetTextureFilter(gpu, TextureFilter.Bilinear);

        // An element shows its picture once; repeating would bleed the opposite edge into the border.
        Raylib.SetTextureWrap(gpu, TextureWrap.Clamp);
        return gpu;
    }

    /// <summary>The number of copies on the graphics device.</summary>
    public int Count => uploads.Count;

    public void FreeReleased()
    {
        for (var i = uploads.Count - 1; i >= 0; i--)
        {
            if (!uploads[i].Owner.TryGetTarget(out _))
            {
                Raylib.UnloadTexture(uploads[i].Gpu);
                uploads.RemoveAt(i);
            }
        }
    }

    private sealed record Uploaded(WeakReference<Texture> Owner, Texture2D Gpu);
}
