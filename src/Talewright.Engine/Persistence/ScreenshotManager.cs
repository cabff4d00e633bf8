using Talewright.Engine.Platform;
using Talewright.Engine.Platform.Graphics;
using Talewright.Engine.Platform.Storage;

namespace Talewright.Engine.Persistence;

/// <summary>
/// Grabs the rendered screen when a script asks for it, shrinks it to an eighth and keeps
/// it as JPEG bytes: the thumbnail of the next saves. The frame is taken in the frame; the
/// shrinking and encoding run beside the frames, and what asks for their result waits for it.
/// </summary>
public sealed class ScreenshotManager : Component
{
    public const int JpegQuality = 75;
    private const int Reductions = 3;

    public static ScreenshotManager? Instance { get; private set; }

    /// <summary>A grab is asked for at the end of the frame being rendered.</summary>
    public bool GrabScreenshot { get; private set; }

    private Task<Thumbnail>? thumbnail;

    /// <summary>The reduced picture of the last grab.</summary>
    public FramePixels? MiniTex => thumbnail?.Result.Picture;

    /// <summary>The JPEG encoding of <see cref="MiniTex"/>; none until the first grab.</summary>
    public byte[]? PixelData => thumbnail?.Result.Jpeg;

    public override void Awake() => Instance = this;

    public override void OnDestroy()
    {
        if (Instance == this)
        {
            Instance = null;
        }
    }

    public void TakeScreenshot() => GrabScreenshot = true;

    /// <summary>The after-render step: the host hands over the frame it has just drawn.</summary>
    public void Grab(FramePixels frame)
    {
        if (!GrabScreenshot)
        {
            return;
        }

        thumbnail = Task.Run(() => Thumbnail.Of(frame));
        GrabScreenshot = false;
    }

    /// <summary>Writes the last picture to <paramref name="path"/>; before any grab there is none to write.</summary>
    public void SaveScreenshot(string path)
    {
        if (ThumbnailWrite(path) is { } write)
        {
            BackgroundWriter.Write(write);
        }
    }

    /// <summary>The write of the last picture to <paramref name="path"/>, for a save to make beside its own; none before any grab.</summary>
    public PendingFile? ThumbnailWrite(string path)
    {
        if (thumbnail is not { } grabbed)
        {
            Log.Warning("No screenshot has been taken yet: the save has no thumbnail.");
            return null;
        }

        Log.Info("Save Screenshot");
        return new PendingFile(path, () => grabbed.Result.Jpeg, e => "File " + path + " could not be written: " + e.Message);
    }

    private sealed record Thumbnail(FramePixels Picture, byte[] Jpeg)
    {
        public static Thumbnail Of(FramePixels frame)
        {
            var reduced = frame;
            for (var i = 0; i < Reductions; i++)
            {
                reduced = reduced.Halved();
            }

            return new Thumbnail(reduced, JpegEncoder.EncodeRgb(reduced.Rgb, reduced.Width, reduced.Height, JpegQuality));
        }
    }
}
