namespace Talewright.Engine.Stage.Text;

/// <summary>The user's text options as they stand before anything is stored: until the options are stored, these are read.</summary>
internal static class TextOptionDefaults
{
    /// <summary>Typing speed, 0 to 1, higher is faster.</summary>
    public const float TextSpeed = 0.87f;
}
