using System.Diagnostics;

namespace Talewright.Desktop.Tests.Support;

/// <summary>An X server of the test's own without the GLX extension, on a display number it picks itself; stopped on dispose.</summary>
public sealed class DisplayWithoutOpenGl : IDisposable
{
    private readonly Process server;

    public DisplayWithoutOpenGl()
    {
        var start = new ProcessStartInfo("Xvfb", ["-displayfd", "1", "-extension", "GLX", "-nolisten", "tcp", "-screen", "0", "640x480x24"])
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        server = Process.Start(start)!;

        // The server writes its display number once it takes connections.
        Name = ":" + server.StandardOutput.ReadLine();
    }

    public string Name { get; }

    public void Dispose()
    {
        server.Kill();
        server.WaitForExit();
        server.Dispose();
    }
}
