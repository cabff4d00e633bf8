namespace Talewright.Engine.Platform;

/// <summary>The application services; the host plugs in its backend.</summary>
public static class App
{
    private static IAppBackend backend = new NullAppBackend();

    public static ScreenSleep ScreenSleep { get; private set; } = ScreenSleep.SystemSetting;

    public static int TargetFrameRate { get; private set; } = 60;

    public static bool IsFullScreen => backend.IsFullScreen;

    /// <summary>
    /// Whether the host draws the frames. Pictures are made with their pixels (decoded on a
    /// worker thread, painted ahead) only then, so that no drawn frame waits for them; for a
    /// host that draws nothing they keep their size alone and make their pixels if asked.
    /// Without a host, pictures are made as for one that draws.
    /// </summary>
    public static bool Draws => backend.Draws;

    public static void Use(IAppBackend appBackend) => backend = appBackend;

    public static void LoadScene(string name) => backend.LoadScene(name);

    public static void Quit() => backend.Quit();

    public static void SetFullScreen(bool fullScreen) => backend.SetFullScreen(fullScreen);

    public static void SetTargetFrameRate(int framesPerSecond)
    {
        TargetFrameRate = framesPerSecond;
        backend.SetTargetFrameRate(framesPerSecond);
    }

    public static void SetScreenSleep(ScreenSleep setting)
    {
        ScreenSleep = setting;
        backend.SetScreenSleep(setting);
    }

    public static void Reset()
    {
        backend = new NullAppBackend();
        ScreenSleep = ScreenSleep.SystemSetting;
        TargetFrameRate = 60;
    }

    private sealed class NullAppBackend : IAppBackend
    {
        public bool IsFullScreen { get; private set; }

        public bool Draws => true;

        public void LoadScene(string name)
        {
        }

        public void Quit()
        {
        }

        public void SetFullScreen(bool fullScreen) => IsFullScreen = fullScreen;

        public void SetTargetFrameRate(int framesPerSecond)
        {
        }

        public void SetScreenSleep(ScreenSleep setting)
        {
        }
    }
}
