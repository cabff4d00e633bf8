/*
 * Checks the text entry field that the input command opens: when it closes, where it stands, and
 * how its caret behaves. Each test formats InputLine with a variable name, plays it with timed
 * typing and submit events, and steps to the frames of interest while Panel gives access to the
 * live field. The data directory is declared before the story so that it is disposed after it.
 */
using Talewright.Engine.Game;
using Talewright.Engine.Hosting;
using Talewright.Engine.Input;
using Talewright.Engine.Interactive.Input;
using Talewright.Engine.Tests.Persistence;
using Talewright.Engine.Variables;
using static Talewright.Engine.Tests.Support.Story;

namespace Talewright.Engine.Tests.Interactive;

public sealed class InputTests
{
    /// <summary>
    /// In order: variable, position, size, character limit 5, three images, colour, font size 32
    /// and two further words. The tests' expected numbers depend on these values.
    /// </summary>
    private const string InputLine = "input {0} 400 300 480 48 5 none none none 255 200 0 32 N Default";

    private static InputFieldPanel Panel => InputFieldPanel.Instance!;

    [Theory]
    [InlineData("$player", true)]
    [InlineData("player", false)]
    public void An_empty_entry_keeps_the_field_open_and_the_typed_text_is_stored(string variable, bool global)
    {
        using var data = new TempDataDirectory();
        // The submit at frame 5 comes while the field is empty and is ignored. Seven letters
        // arrive at frame 8, and the submit at frame 9 closes the field.
        var events = new InputEvent[] { new SubmitEvent(5, 1), new TypeEvent(8, 2, "Annabel"), new SubmitEvent(9, 3) };
        using var story = Play(events, new ScriptSource("main", Lines(string.Format(InputLine, variable), "hold")));
        story.Step(7);
        Assert.Equal(1, story.CurrentLine);
        // The key bindings are off while the field is open and come back once the entry is
        // accepted.
        Assert.True(KeyManager.Instance!.AllKeysTempDisabled);
        Assert.True(Panel.MyInputFieldImage.SceneObject.ActiveInHierarchy);
        Assert.True(Panel.MyInputFieldPlaceholderLabel.Enabled);

        story.Step(4);
        Assert.Equal(2, story.CurrentLine);
        var stored = Assert.IsType<VariableString>(VariableManager.Instance!.GetVariable("player", global));
        // The limit of 5 cuts "Annabel" to "Annab".
        Assert.Equal("Annab", stored.Value);
        Assert.False(KeyManager.Instance.AllKeysTempDisabled);
        Assert.False(Panel.MyInputFieldImage.SceneObject.ActiveInHierarchy);
        Assert.Equal("", Panel.MyInputField.Text);
    }

    [Fact]
    public void The_field_is_placed_from_the_top_left_in_the_scripts_colour_and_size()
    {
        using var data = new TempDataDirectory();
        using var story = Play(Lines(string.Format(InputLine, "name"), "hold")).Step(3);

        var rect = Panel.MyInputFieldImage.RectTransform.GetCanvasRect();
        // The script's 300 is measured from the top: 720 - 300 - 48 puts the lower edge at 372.
        Assert.Equal(new System.Numerics.Vector2(400, 720 - 300 - 48), rect.Min);
        Assert.Equal(new System.Numerics.Vector2(480, 48), rect.Size);
        Assert.Equal(new Talewright.Engine.Platform.Graphics.Color(1, 200 / 255f, 0, 1), Panel.MyInputFieldLabel.Color);
        // The script's size 32 arrives as a font size of 24, three quarters of it.
        Assert.Equal((24, 5), (Panel.MyInputFieldLabel.FontSize, Panel.MyInputField.CharacterLimit));
    }

    [Fact]
    public void The_caret_blinks_after_the_typed_text_while_the_field_has_the_focus()
    {
        using var data = new TempDataDirectory();
        // The text arrives at frame 40, between the checks at frames 33 and 63, so the last check
        // sees both the caret's return and its shift to the right.
        var events = new InputEvent[] { new TypeEvent(40, 1, "Ann") };
        using var story = Play(events, new ScriptSource("main", Lines(string.Format(InputLine, "player"), "hold")));
        story.Step(3);
        Assert.True(Panel.Caret.Enabled);
        var emptyX = Panel.Caret.RectTransform.AnchoredPosition.X;
        story.Step(30);
        Assert.False(Panel.Caret.Enabled);
        story.Step(30);
        Assert.True(Panel.Caret.Enabled);
        Assert.True(Panel.Caret.RectTransform.AnchoredPosition.X > emptyX);
    }
}
