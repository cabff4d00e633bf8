namespace Talewright.Engine.Game;

/// <summary>
/// Where the start-up scene asks whether this build may run, the build's own version code,
/// the scene it goes on to when it may, and how long it waits for an answer.
/// </summary>
public sealed record VersionCheckSettings(Uri Url, int VersionCode = VersionCheckSettings.DefaultVersionCode, string Next = "Game", float TimeoutSeconds = VersionCheckSettings.LongestTimeout)
{
    public const int DefaultVersionCode = 41;

    /// <summary>A server that has not answered by then counts as unreachable.</summary>
    public const float LongestTimeout = 10f;
}
