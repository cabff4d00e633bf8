using Talewright.Desktop.Window;

namespace Talewright.Desktop;

/// <summary>The options of "talewright run".</summary>
public sealed record RunOptions
{
    public required string GamePath { get; init; }

    public bool Headless { get; init; }

    public int? Frames { get; init; }

    public float TimeStep { get; init; } = 1f / 60f;

    public string? InputFile { get; init; }

    public string? SceneName { get; init; }

    public string? DataDirectory { get; init; }

    public string? LogFile { get; init; }

    public bool FullScreen { get; init; }

    public IReadOnlyList<ScreenshotRequest> Screenshots { get; init; } = [];
}
