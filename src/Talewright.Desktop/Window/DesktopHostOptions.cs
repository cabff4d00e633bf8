using Talewright.Engine.Hosting;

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
    public int? Frames { get; init; }

    /// <summary>Input-file events, played at their frame numbers on top of the real keyboard and mouse.</summary>
    public IReadOnlyList<InputEvent> Events { get; init; } = [];

    /// <summary>Seconds the clock advances each frame, as headless runs do; none to follow the real clock.</summary>
    public float? FixedTimeStep { get; init; }

    /// <summary>Frames whose pictures are written to files.</summary>
    public IReadOnlyList<ScreenshotRequest> Screenshots { get; init; } = [];
}
