using System.Runtime.InteropServices;

namespace Talewright.Desktop.Window;

/// <summary>
/// Whether a window can be opened at all, asked before the windowing library is: without an
/// X display it prints its own errors and then crashes the process.
/// </summary>
public static unsafe class DisplayServer
{
    public const string Unavailable = "cannot open a window: no display; use --headless or run under a display server";

    private static readonly Lazy<bool> Reachable = new(Probe);

    /// <summary>Asked once, before the windowing library first talks to the display.</summary>
    public static bool IsReachable() => Reachable.Value;

    private static bool Probe()
    {
        if (!OperatingSystem.IsLinux())
        {
            return true;
        }

        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))
            || !NativeLibrary.TryLoad("libX11.so.6", out var x11)
            || !NativeLibrary.TryGetExport(x11, "XOpenDisplay", out var openDisplay)
            || !NativeLibrary.TryGetExport(x11, "XInitThreads", out var initThreads))
        {
            return false;
        }

        // The windowing library turns on Xlib's threads, which must come before any other Xlib call.
        ((delegate* unmanaged<int>)initThreads)();

        // The connection stays open: an X server resets when its last client leaves, and a
        // window opened during the reset would fail.
        return ((delegate* unmanaged<byte*, nint>)openDisplay)(null) != 0;
    }
}
