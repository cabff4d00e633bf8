namespace Talewright.Engine.Assets;

/// <summary>
/// How a file name written in a script becomes an asset name, so that "bg", "bg.png" and
/// "images/bg.png" all reach the same asset.
/// </summary>
public static class AssetNames
{
    /// <summary>Drops everything up to the last "/", then the last "." and what follows it.</summary>
    public static string FromPath(string path)
    {
        var fileName = path[(path.LastIndexOf('/') + 1)..];
        var dot = fileName.LastIndexOf('.');
        return dot < 0 ? fileName : fileName[..dot];
    }
}
