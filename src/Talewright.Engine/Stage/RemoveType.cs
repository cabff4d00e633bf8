namespace Talewright.Engine.Stage;

/// <summary>
/// The kind of element a fade-out found, and so what must be removed when it completes; a
/// canvas element answers its own kind.
/// </summary>
public enum RemoveType
{
    None = 0,
    Button = 1,
    Label = 2,
    Background = 3,
    Image = 4,
    SFX = 5,
    BGM = 6,
}
