using System.Runtime.InteropServices;

namespace Talewright.Desktop.Window;

/// <summary>
/// Whether a window can be opened now, asked before each window: when the windowing library
/// cannot reach the display or finds no OpenGL on it, it prints its own errors and then
/// crashes the process. The first connection stays open: an X server resets when its last
/// client leaves, and a window opened during the reset would fail.
/// </summary>
public static unsafe class DisplayServer
{
    private const string Unavailable = "cannot open a window: no display; use --headless or run under a display server";
    private const string NoOpenGl = "cannot open a window: the display has no OpenGL (GLX); use --headless or a display server with OpenGL";

    // The windowing library needs GLX 1.3.
    private const int LeastGlxMinorVersion = 3;

    private static readonly Lazy<nint> X11 = new(LoadX11);
    private static nint kept;

    /// <summary>Why no window can be opened on the display now; none when one can.</summary>
    public static string? Problem()
    {
        if (!OperatingSystem.IsLinux())
        {
            return null;
        }

        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")) || X11.Value == 0)
        {
            return Unavailable;
        }

        var display = ((delegate* unmanaged<byte*, nint>)NativeLibrary.GetExport(X11.Value, "XOpenDisplay"))(null);
        if (display == 0)
        {
            return Unavailable;
        }

        var problem = HasOpenGl(display) ? null : NoOpenGl;
        if (kept == 0)
        {
            kept = display;
        }
        else
        {
            ((delegate* unmanaged<nint, int>)NativeLibrary.GetExport(X11.Value, "XCloseDisplay"))(display);
        }

        return problem;
    }

    /// <summary>Xlib, with its threads turned on before any other Xlib call, as the windowing library turns them on; none when it is not there.</summary>
    private static nint LoadX11()
    {
        if (!NativeLibrary.TryLoad("libX11.so.6", out var x11))
        {
            return 0;
        }

        ((delegate* unmanaged<int>)NativeLibrary.GetExport(x11, "XInitThreads"))();
        return x11;
    }

    /// <summary>The windowing library's own start-up check: a GLX library, the extension on the display, version 1.3 or later.</summary>
    private static bool HasOpenGl(nint display)
    {
        if (!NativeLibrary.TryLoad("libGLX.so.0", out var glx) && !NativeLibrary.TryLoad("libGL.so.1", out glx))
        {
            return false;
        }

        var queryExtension = (delegate* unmanaged<nint, int*, int*, int>)NativeLibrary.GetExport(glx, "glXQueryExtension");
        var queryVersion = (delegate* unmanaged<nint, int*, int*, int>)NativeLibrary.GetExport(glx, "glXQueryVersion");
        int errorBase, eventBase, major, minor;
        return queryExtension(display, &errorBase, &eventBase) != 0
            && queryVersion(display, &major, &minor) != 0
            && (major > 1 || (major == 1 && minor >= LeastGlxMinorVersion));
    }
}
