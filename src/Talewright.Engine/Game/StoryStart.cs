namespace Talewright.Engine.Game;

/// <summary>How the next story scene begins: at the starting script, at another script, or from a save.</summary>
public sealed record StoryStart(string? Script = null, int Page = 0, int Slot = 0)
{
    public static StoryStart FromBeginning { get; } = new();

    public static StoryStart FromSave(int page, int slot) => new(null, page, slot);

    public bool LoadsSave => Slot > 0;
}
