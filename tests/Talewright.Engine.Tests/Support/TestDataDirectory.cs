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

    /// <summary>
    /// The folder a test chose for itself, which the stories it plays keep; any other (one a
    /// command-line run left behind) is no test's, and a story takes a fresh one instead.
    /// </summary>
    public static string? Chosen { get; private set; }

    [ModuleInitializer]
    internal static void UseShared()
    {
        DataDirectory.Use(Shared);
        Chosen = null;
    }

    internal static void Choose(string path)
    {
        DataDirectory.Use(path);
        Chosen = path;
    }

    /// <summary>A fresh folder for one test; dispose it to go back to the shared one.</summary>
    public static IDisposable Fresh(out string path)
    {
        path = Directory.CreateTempSubdirectory("talewright-data-").FullName;
        Choose(path);
        return new Restore(path);
    }

    /// <summary>
    /// A fresh folder for one story, not chosen: a story left undisposed (its test failed
    /// before the end) must not hand its saves and configuration to the next test's story.
    /// </summary>
    internal static IDisposable ForOneStory()
    {
        var path = Directory.CreateTempSubdirectory("talewright-data-").FullName;
        DataDirectory.Use(path);
        return new Restore(path);
    }

    private sealed class Restore(string path) : IDisposable
    {
        public void Dispose()
        {
            UseShared();
            Directory.Delete(path, recursive: true);
        }
    }
}
