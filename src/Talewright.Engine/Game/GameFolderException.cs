namespace Talewright.Engine.Game;

/// <summary>A game folder that cannot be played; the message names the file and the field.</summary>
public sealed class GameFolderException(string message) : Exception(message);
