using System.Runtime.CompilerServices;
using Talewright.Engine.Platform.Storage;

namespace Talewright.Engine.Tests.Support;

/// <summary>
/// Keeps every test away from the player's own data directory: saves and configuration
/// files written by tests go to a folder of this test run.
/// </summary>
public static class TestDataDirectory
{
    public static string Shared { get; } = Path.Combine(Path.GetTempPath(), "talewright-tests-" + Environment.ProcessId);

    [ModuleInitializer]
    internal static void UseShared() => DataDirectory.Use(Shared);

    /// <summary>A fresh folder for one test; dispose it to go back to the shared one.</summary>
    public static IDisposable Fresh(out string path)
    {
        path = Directory.CreateTempSubdirectory("talewright-data-").FullName;
        DataDirectory.Use(path);
        return new Restore(path);
    }

    private sealed class Restore(string path) : IDisposable
    {
        public void Dispose()
        {
            DataDirectory.Use(Shared);
            Directory.Delete(path, recursive: true);
        }
    }
}
