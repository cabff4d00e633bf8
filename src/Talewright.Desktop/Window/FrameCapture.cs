using Raylib_cs;
using Talewright.Engine.Platform.Graphics;

namespace Talewright.Desktop.Window;

/// <summary>
/// Reads the frame being drawn: to a picture file, or as the canvas area's pixels for save
/// thumbnails. It reads the back buffer, so it must run before the frame is shown; raylib's
/// own screenshot would ignore the folder of the path. What is still queued is drawn first.
/// </summary>
public static class FrameCapture
{
    /// <summary>Writes the picture (the file's extension picks the format, such as .png); false when it cannot.</summary>
    public static bool Save(string path)
    {
        Rlgl.DrawRenderBatchActive();
        var image = Raylib.LoadImageFromScreen();
        try
        {
            return Raylib.ExportImage(image, path);
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    /// <summary>The canvas area of the frame, without the bars, at the window's current size.</summary>
    public static unsafe FramePixels Grab(Letterbox letterbox)
    {
        Rlgl.DrawRenderBatchActive();
        var image = Raylib.LoadImageFromScreen();
        try
        {
            var (position, size) = letterbox.Viewport;
            var area = new Rectangle(MathF.Round(position.X), MathF.Round(position.Y), MathF.Max(1, MathF.Round(size.X)), MathF.Max(1, MathF.Round(size.Y)));
            Raylib.ImageCrop(ref image, area);
            Raylib.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8);
            var rgb = new ReadOnlySpan<byte>(image.Data, image.Width * image.Height * 3).ToArray();
            return new FramePixels(image.Width, image.Height, rgb);
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }
}
