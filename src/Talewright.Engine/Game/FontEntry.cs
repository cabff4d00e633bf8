namespace Talewright.Engine.Game;

/// <summary>
/// A font scripts can name. <see cref="Source"/> is the full path of a font file of the game
/// folder, or, for a file the folder does not have, the name the system's fonts are asked for.
/// </summary>
public sealed record FontEntry(string Name, string Source);
