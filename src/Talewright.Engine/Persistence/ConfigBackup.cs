using Talewright.Engine.Platform.Storage;

namespace Talewright.Engine.Persistence;

/// <summary>
/// A copy of a configuration file that cannot be used, made before anything replaces it. An
/// earlier backup is never overwritten: the copy takes the first free numbered name.
/// </summary>
public static class ConfigBackup
{
    public const string Suffix = ".bak";

    /// <summary>"Config.xml.bak", then "Config.xml.1.bak" up to "Config.xml.99.bak".</summary>
    public const int MaxNames = 100;

    /// <summary>Copies the file to the first name that can be created, flushed to disk.</summary>
    /// <param name="reason">Why no copy could be made, when none was.</param>
    public static bool TryKeep(string path, out string backup, out string reason)
    {
        reason = "";
        for (var number = 0; number < MaxNames; number++)
        {
            backup = number == 0 ? path + Suffix : path + "." + number + Suffix;
            try
            {
                Copy(path, backup);
                return true;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                reason = number == 0 ? e.Message : reason;
            }
        }

        backup = "";
        return false;
    }

    private static void Copy(string path, string backup)
    {
        using var source = RegularFile.OpenRead(path);
        using var copy = new FileStream(backup, FileMode.CreateNew, FileAccess.Write, FileShare.None);
        try
        {
            source.CopyTo(copy);
            copy.Flush(flushToDisk: true);
        }
        catch (IOException)
        {
            copy.Dispose();
            File.Delete(backup);
            throw;
        }
    }
}
