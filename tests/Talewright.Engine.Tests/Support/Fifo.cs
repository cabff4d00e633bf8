using System.Diagnostics;

namespace Talewright.Engine.Tests.Support;

/// <summary>Named pipes for the tests of files that never end: opening one for reading waits for a writer.</summary>
public static class Fifo
{
    public static void Create(string path)
    {
        using var mkfifo = Process.Start("mkfifo", [path]);
        mkfifo.WaitForExit();
        Assert.Equal(0, mkfifo.ExitCode);
    }
}
