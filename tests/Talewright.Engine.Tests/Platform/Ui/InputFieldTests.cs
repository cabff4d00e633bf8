/*
 * Types, clicks and submits into an input field and checks its text, focus, placeholder and
 * events. The constructor builds an image with a text and a placeholder beneath it, joins them to
 * the field and records the ValueChanged and EditEnded texts in two lists. Typing reaches the
 * field through its focus, so tests either click inside the image or call Focus first.
 */
using Talewright.Engine.Platform.Ui;

namespace Talewright.Engine.Tests.Platform.Ui;

public class InputFieldTests
{
    private readonly UiScene ui = new();
    private readonly InputField field;
    private readonly UiText placeholder;
    private readonly List<string> changes = new();
    private readonly List<string> ends = new();

    public InputFieldTests()
    {
        var image = ui.AddImage("field", 100, 100, 300, 40);
        field = image.SceneObject.AddComponent<InputField>();
        field.TextComponent = ui.AddRect("text", 0, 0, 300, 40, image.SceneObject).SceneObject.AddComponent<UiText>();
        placeholder = ui.AddRect("placeholder", 0, 0, 300, 40, image.SceneObject).SceneObject.AddComponent<UiText>();
        field.Placeholder = placeholder;
        // Five characters is the limit unless a test sets another.
        field.CharacterLimit = 5;
        field.ValueChanged += changes.Add;
        field.EditEnded += ends.Add;
    }

    [Fact]
    public void Typing_goes_to_the_field_only_once_a_click_has_focused_it()
    {
        ui.Type("ignored");
        ui.Click(150, 120);
        ui.Type("hi");

        Assert.True(field.IsFocused);
        Assert.Equal("hi", field.Text);
        Assert.Equal("hi", field.TextComponent!.Text);
        // One typed string raises one change, not one per character.
        Assert.Equal(new[] { "hi" }, changes);
        Assert.False(placeholder.Enabled);
    }

    [Fact]
    public void The_character_limit_drops_what_does_not_fit_and_backspace_makes_room()
    {
        field.Focus();

        ui.Type("hello world");
        // Two backspaces cut "hello" to "hel", and "p!" then fits the limit exactly. The whole
        // input counts as a single change.
        ui.Type("\b\bp!");

        Assert.Equal("help!", field.Text);
        Assert.Equal(new[] { "hello", "help!" }, changes);
    }

    /// <summary>
    /// A limit of 0 means no limit. An emoji, a family joined from several code points, a flag and
    /// a letter with a combining accent count as one character each, so the family and flag fit a
    /// limit of 2 and one backspace removes the whole flag.
    /// </summary>
    [Theory]
    [InlineData(0, new[] { "Ann😀", "\b" }, "Ann")]
    [InlineData(4, new[] { "Ann😀x" }, "Ann😀")]
    [InlineData(3, new[] { "Ann😀" }, "Ann")]
    [InlineData(4, new[] { "Ann", "😀" }, "Ann😀")]
    [InlineData(2, new[] { "👨‍👩‍👧🇯🇵", "\b" }, "👨‍👩‍👧")]
    [InlineData(2, new[] { "e\u0301x", "\b" }, "e\u0301")]
    public void The_limit_and_backspace_count_whole_characters_and_what_is_not_text_is_dropped(int limit, string[] typings, string expected)
    {
        field.CharacterLimit = limit;
        field.Focus();

        foreach (var typed in typings)
        {
            ui.Type(typed);
        }

        Assert.Equal(expected, field.Text);
    }

    [Fact]
    public void Typed_input_that_is_not_text_is_dropped()
    {
        field.CharacterLimit = 0;
        field.Focus();

        // Lone surrogates cannot be written in attribute data, so the input is built here.
        ui.Type(string.Concat("a", ((char)0xD800).ToString(), "b", ((char)0xDC00).ToString(), "c\u0001d\uffffe\u007f\ufdd0"));

        // The lone surrogates, the control characters U+0001 and U+007F and the noncharacters
        // U+FFFF and U+FDD0 vanish, while the letters between them stay.
        Assert.Equal("abcde", field.Text);
    }

    [Fact]
    public void A_text_set_over_the_limit_keeps_whole_characters()
    {
        field.CharacterLimit = 4;
        // The emoji takes two UTF-16 units, so a cut by string length would split it.
        field.Text = "Ann😀x";
        Assert.Equal("Ann😀", field.Text);
    }

    [Fact]
    public void Submit_ends_the_edit_with_the_text_and_drops_the_focus()
    {
        field.Focus();
        // The newline does not become part of the text; the typing after Submit is lost because
        // the focus is gone.
        ui.Type("name\n");
        ui.Submit();
        ui.Type("more");

        Assert.Equal(new[] { "name" }, ends);
        Assert.False(field.IsFocused);
        Assert.Equal("name", field.Text);
    }

    [Fact]
    public void A_press_elsewhere_ends_the_edit()
    {
        ui.Click(150, 120);
        ui.Type("abc");
        // This point lies outside the field, which spans 100 to 400 across and 100 to 140 down.
        ui.Click(900, 600);

        Assert.Equal(new[] { "abc" }, ends);
        Assert.Null(PointerDispatcher.FocusedInputField);
    }

    [Fact]
    public void Emptying_the_text_shows_the_placeholder_again()
    {
        // Setting the text from code obeys the limit and raises ValueChanged with the shortened
        // text.
        field.Text = "toolong";
        Assert.Equal("toolo", field.Text);
        Assert.False(placeholder.Enabled);

        field.Text = "";

        Assert.True(placeholder.Enabled);
        Assert.Equal(new[] { "toolo", "" }, changes);
    }

    [Fact]
    public void A_field_that_is_switched_off_loses_the_focus_without_ending_an_edit()
    {
        field.Focus();
        // Switching off drops the focus without reporting an end, so listeners get no text from an
        // abandoned edit.
        field.SceneObject.Active = false;
        ui.Type("x");

        Assert.Null(PointerDispatcher.FocusedInputField);
        Assert.Empty(ends);
        Assert.Equal("", field.Text);
    }
}
