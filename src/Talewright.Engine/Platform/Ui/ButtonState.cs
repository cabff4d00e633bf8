namespace Talewright.Engine.Platform.Ui;

/// <summary>What a button shows: not interactable, held down, under the pointer, or none of these.</summary>
public enum ButtonState
{
    Normal,
    Highlighted,
    Pressed,
    Disabled,
}
