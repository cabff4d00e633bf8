namespace Talewright.Engine.Game;

/// <summary>The assets that "game.json" asks to have loaded before the story starts, by asset name.</summary>
public sealed record Preload(IReadOnlyList<string> Textures, IReadOnlyList<string> Clips)
{
    public static Preload None { get; } = new([], []);
}
