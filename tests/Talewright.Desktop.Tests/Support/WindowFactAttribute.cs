namespace Talewright.Desktop.Tests.Support;

/// <summary>A test that opens the real window; skipped where there is no display to open it on.</summary>
public sealed class WindowFactAttribute : FactAttribute
{
    public const string NoDisplay = "No display: DISPLAY is not set (run the tests under xvfb-run -a).";

    public WindowFactAttribute()
    {
        if (!DisplayAvailable)
        {
            Skip = NoDisplay;
        }
    }

    public static bool DisplayAvailable => !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"));
}
