using Talewright.Desktop.Window;
using Talewright.Engine.Hosting;

namespace Talewright.Desktop;

/// <summary>The options of "talewright run".</summary>
public sealed record RunOptions
{
    public required string GamePath { get; init; }

    public bool Headless { get; init; }

    public int? Frames { get; init; }

    /// <summary>The step given with --dt; none when it was not given.</summary>
    public float? TimeStep { get; init; }

    public float HeadlessTimeStep => TimeStep ?? HeadlessHost.DefaultTimeStep;

    /// <summary>
    /// A scripted window run (an input file, screenshots or a step of its own) runs on a fixed
    /// clock, so that it lands on the same frames on a slow or busy machine; none runs on the real clock.
    /// </summary>
    public float? WindowTimeStep =>
        TimeStep ?? (InputFile is not null || Screenshots.Count > 0 ? HeadlessHost.DefaultTimeStep : null);

    public string? InputFile { get; init; }

    public string? SceneName { get; init; }

    public string? DataDirectory { get; init; }

    public string? LogFile { get; init; }

    public bool FullScreen { get; init; }

    /// <summary>The console shows information and traces too, not only what an author should act on.</summary>
    public bool Verbose { get; init; }

    public IReadOnlyList<ScreenshotRequest> Screenshots { get; init; } = [];
}
