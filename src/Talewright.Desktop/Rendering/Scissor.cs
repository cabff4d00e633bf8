using Raylib_cs;

namespace Talewright.Desktop.Rendering;

/// <summary>
/// The scissor rectangle of the frame being drawn. Each change of the scissor ends a batch of
/// drawing, so it is changed only when the clip really differs.
/// </summary>
public sealed class Scissor
{
    private PixelRect? current;

    public void Set(PixelRect clip)
    {
        if (clip != current)
        {
            Raylib.BeginScissorMode(clip.X, clip.Y, clip.Width, clip.Height);
            current = clip;
        }
    }

    public void End()
    {
        Raylib.EndScissorMode();
        current = null;
    }
}
