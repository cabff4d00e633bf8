namespace Talewright.Engine.Assets;

/// <summary>An assets folder that cannot be indexed; the message names the files at fault.</summary>
public sealed class AssetIndexException(string message) : Exception(message);
