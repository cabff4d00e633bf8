using System.Numerics;

namespace Talewright.Engine.Platform.Ui;

/// <summary>
/// A single-line text entry. A press on it gives it the focus (<see cref="Focus"/> does too);
/// while focused it takes the typed characters up to <see cref="CharacterLimit"/> text
/// elements (a backspace character removes the last one whole; control characters and
/// whatever is not valid text are dropped). Submitting, or a press anywhere else, ends the
/// edit. Its text element shows the text, and its placeholder shows while the text is empty.
/// </summary>
public sealed class InputField : PointerTarget
{
    private string text = "";

    /// <summary>Raised after each change of the text, with the new text: once for a frame's typing.</summary>
    public event Action<string>? ValueChanged;

    /// <summary>Raised with the text when an edit ends.</summary>
    public event Action<string>? EditEnded;

    public UiText? TextComponent { get; set; }

    public Graphic? Placeholder { get; set; }

    /// <summary>The most text elements (characters as a reader counts them) the text may hold; 0 for no limit.</summary>
    public int CharacterLimit { get; set; }

    public bool IsFocused => PointerDispatcher.FocusedInputField == this;

    public string Text
    {
        get => text;
        set
        {
            var limited = TextElementEditor.Limited(value, CharacterLimit);
            if (limited == text)
            {
                return;
            }

            text = limited;
            if (TextComponent is not null)
            {
                TextComponent.Text = text;
            }

            if (Placeholder is not null)
            {
                Placeholder.Enabled = text.Length == 0;
            }

            ValueChanged?.Invoke(text);
        }
    }

    public void Focus() => PointerDispatcher.Focus(this);

    internal override void PointerDown(Vector2 canvasPoint) => Focus();

    internal void Type(string typed)
    {
        if (typed.Length == 0)
        {
            return;
        }

        var editor = new TextElementEditor(text, CharacterLimit);
        editor.Type(typed);
        Text = editor.ToString();
    }

    internal void EndEdit() => EditEnded?.Invoke(text);
}
