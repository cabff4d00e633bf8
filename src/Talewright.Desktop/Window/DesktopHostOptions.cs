namespace Talewright.Desktop.Window;

/// <summary>How the window opens and, for unattended runs, when it closes and what it leaves behind.</summary>
public sealed record DesktopHostOptions
{
    public const int DefaultWidth = 1280;
    public const int DefaultHeight = 720;

    public required string Title { get; init; }

    public int Width { get; init; } = DefaultWidth;

    public int Height { get; init; } = DefaultHeight;

    public bool FullScreen { get; init; }

    /// <summary>Closes the window after this many frames; none to play until the player closes it.</summary>
    public int? QuitAfterFrames { get; init; }

    /// <summary>Where the last frame of a run with <see cref="QuitAfterFrames"/> is written as a picture.</summary>
    public string? ScreenshotFile { get; init; }
}
