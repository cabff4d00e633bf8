/*
 * Finds the repository root by climbing from the folder of the test binaries until one holds
 * Talewright.sln, and gives the demo game's folder below it; each access searches again.
 */
namespace Talewright.Engine.Tests.Support;

public static class RepositoryPaths
{
    /// <summary>The repository root, found from the test binaries upward.</summary>
    public static string Root
    {
        get
        {
            var directory = new DirectoryInfo(AppContext.BaseDirectory);
            // Parent is null above the topmost folder, which ends the loop and leads to the
            // exception.
            while (directory is not null && !File.Exists(Path.Combine(directory.FullName, "Talewright.sln")))
            {
                directory = directory.Parent;
            }

            return directory?.FullName ?? throw new InvalidOperationException("Talewright.sln not found above the test binaries.");
        }
    }

    public static string Demo => Path.Combine(Root, "games", "demo");
}
