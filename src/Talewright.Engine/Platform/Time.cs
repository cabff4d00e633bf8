namespace Talewright.Engine.Platform;

/// <summary>The engine clock. The host advances it once per frame.</summary>
public static class Time
{
    private static float timeScale = 1f;

    /// <summary>The frame's delta time multiplied by <see cref="TimeScale"/>.</summary>
    public static float DeltaTime { get; private set; }

    public static float UnscaledDeltaTime { get; private set; }

    public static float TimeScale
    {
        get => timeScale;
        set => timeScale = Math.Max(0f, value);
    }

    /// <summary>Scaled seconds since the clock was reset.</summary>
    public static float CurrentTime { get; private set; }

    public static int FrameCount { get; private set; }

    public static void Reset()
    {
        timeScale = 1f;
        DeltaTime = 0;
        UnscaledDeltaTime = 0;
        CurrentTime = 0;
        FrameCount = 0;
    }

    public static void Advance(float unscaledDeltaTime)
    {
        FrameCount++;
        UnscaledDeltaTime = unscaledDeltaTime;
        DeltaTime = unscaledDeltaTime * timeScale;
        CurrentTime += DeltaTime;
    }
}
