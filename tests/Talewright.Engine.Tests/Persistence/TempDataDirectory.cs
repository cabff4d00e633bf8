namespace Talewright.Engine.Tests.Persistence;

/// <summary>Points the data directory at a fresh folder for one test and removes it afterwards.</summary>
public sealed class TempDataDirectory : IDisposable
{
    public TempDataDirectory()
    {
        Path = Directory.CreateTempSubdirectory("talewright-data-").FullName;
        Support.TestDataDirectory.Choose(Path);
    }

    public string Path { get; }

    public string File(string name) => System.IO.Path.Combine(Path, name);

    public void Dispose()
    {
        Support.TestDataDirectory.UseShared();
        Directory.Delete(Path, recursive: true);
    }
}
