namespace Talewright.Engine.Platform;

/// <summary>What a host does when the game asks the application for something.</summary>
public interface IAppBackend
{
    /// <summary>Whether the frames are drawn; pictures hold pixels ahead only for a host that draws them.</summary>
    bool Draws { get; }

    void LoadScene(string name);

    void Quit();

    void SetFullScreen(bool fullScreen);

    bool IsFullScreen { get; }

    void SetTargetFrameRate(int framesPerSecond);

    void SetScreenSleep(ScreenSleep setting);
}
