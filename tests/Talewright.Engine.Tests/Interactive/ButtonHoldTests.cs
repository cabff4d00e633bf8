/*
 * Checks what a click does while the script waits at buttonhold: whether the story moves on, what
 * changes at once, and how the tap key is treated meanwhile. The usual path is to play a script,
 * step twice to reach the hold, call Click, and step again so that the hold can act on the command
 * it was given. Tests about real input pass timed events to Play instead. CurrentLine counts from
 * 1 and tells whether the hold is still waiting or which branch was taken.
 */
using Talewright.Engine.Game;
using Talewright.Engine.Hosting;
using Talewright.Engine.Input;
using Talewright.Engine.Interactive.Commands;
using Talewright.Engine.Platform;
using Talewright.Engine.Platform.Input;
using Talewright.Engine.Stage;
using Talewright.Engine.Tests.Persistence;
using Talewright.Engine.Tests.Stage;
using Talewright.Engine.Tests.Support;
using Talewright.Engine.Variables;
using static Talewright.Engine.Tests.Support.Story;

namespace Talewright.Engine.Tests.Interactive;

/// <summary>Each test keeps its own data directory: global variables must not reach the next story.</summary>
public sealed class ButtonHoldTests : IDisposable
{
    private readonly TempDataDirectory data = new();

    private static CanvasManager Canvas => CanvasManager.Instance!;

    /// <summary>
    /// The type check doubles as a test that the story is still at the hold: if the runner has gone
    /// on to another command, it fails.
    /// </summary>
    private static ButtonHoldGSC Hold(Story story) => Assert.IsType<ButtonHoldGSC>(story.Runner.CurrentGSC);

    private static void Click(string button) => Canvas.ButtonMap[button].OnClick();

    [Fact]
    public void An_input_file_clicks_through_a_choice_menu_to_the_chosen_branch()
    {
        // The line starting with # is skipped. At frame 20 the click hits (700, 430), inside the
        // right button, which spans 600 to 800 by 400 to 460, and outside the left one, which ends
        // at 300.
        var events = InputScript.Parse("# pick the second choice\n20 click 700 430\n", "choices.txt");
        using var story = Play(events,
            new ScriptSource("main", Lines(
                "button left 100 400 200 60 jump main left pic",
                "button right 600 400 200 60 script branch.txt pic",
                "buttonhold",
                "bookmark left",
                "hold")),
            new ScriptSource("branch.txt", Lines("null", "hold")));
        story.Step(30);

        Assert.Equal("branch.txt", story.CurrentScriptName);
        Assert.Equal(2, story.CurrentLine);
    }

    [Fact]
    public void A_variable_click_keeps_waiting_and_switches_every_variable_button_at_once()
    {
        using var game = new StageGame();
        using var story = game.Play(
            "variable choice = \"a\"",
            "button a 0 0 10 10 variable choice \"a\" pic dot",
            "button b 0 0 10 10 variable choice \"b\" pic dot",
            "buttonhold",
            "hold").Step(2);
        // A variable button shows its rollover image while the variable holds that button's value,
        // so "a" starts out with dot.
        Assert.Equal(("dot", "pic"), (Canvas.ButtonMap["a"].MyImage.Texture?.Name, Canvas.ButtonMap["b"].MyImage.Texture?.Name));

        Click("b");
        story.Step(3);

        Assert.Equal("b", VariableManager.Instance!.GetStringValue("choice"));
        Assert.Equal(("pic", "dot"), (Canvas.ButtonMap["a"].MyImage.Texture?.Name, Canvas.ButtonMap["b"].MyImage.Texture?.Name));
        Assert.Equal(4, story.CurrentLine);
        // The log keeps the quotes from the script, while the stored value has lost them.
        Assert.Contains("Set Variable::choice::\"b\"", story.Messages);
    }

    /// <summary>
    /// The two similar names behave differently: slotremove keeps the hold waiting, removeslot lets
    /// the story go on. For skip, auto and link the parameter follows the type, whereas nextpage,
    /// previouspage and backlog take none.
    /// </summary>
    [Theory]
    [InlineData("variable $volume 7", true)]
    [InlineData("variable volume x", true)]
    [InlineData("screenmode windowed", true)]
    [InlineData("saveslot 2", true)]
    [InlineData("loadslot x", true)]
    [InlineData("slotremove 2", true)]
    [InlineData("nextpage", true)]
    [InlineData("previouspage", true)]
    [InlineData("skip N", false)]
    [InlineData("auto Y", false)]
    [InlineData("link x", false)]
    [InlineData("backlog", false)]
    [InlineData("removeslot 2", false)]
    public void Only_the_screen_changing_clicks_let_the_hold_keep_waiting(string typeAndParameters, bool keepsWaiting)
    {
        using var story = Play(Lines($"button a 0 0 10 10 {typeAndParameters} pic", "buttonhold", "hold")).Step(2);

        Click("a");
        story.Step(2);

        Assert.Equal(keepsWaiting ? 2 : 3, story.CurrentLine);
    }

    [Fact]
    public void Skip_and_screen_mode_clicks_act_on_the_runner_and_the_application()
    {
        using var story = Play(Lines(
            "button full 0 0 10 10 screenmode fullscreen pic",
            "button skip 0 0 10 10 skip Y pic",
            "buttonhold",
            "hold")).Step(2);

        Click("full");
        // The screen mode changes within the click, so no step is needed before this check; skip
        // mode is checked only after the hold has been stepped.
        Assert.True(App.IsFullScreen);
        Assert.Equal("fullscreen", VariableManager.Instance!.GetStringValue("screenmode"));
        Click("skip");
        story.Step(2);

        Assert.True(story.Runner.SkipMode);
        // The application state is static, so full screen would otherwise carry over into later
        // tests.
        App.Reset();
    }

    [Fact]
    public void A_global_number_variable_and_the_next_page_are_set()
    {
        using var story = Play(Lines(
            "button v 0 0 10 10 variable $volume 7 pic",
            "button next 0 0 10 10 nextpage pic",
            "buttonhold")).Step(2);

        Click("v");
        Click("next");

        Assert.Equal(7, VariableManager.Instance!.GetIntValue("volume"));
        // The dollar sign makes the variable global and is not part of the name under which it is
        // stored.
        Assert.True(VariableManager.Instance.GetVariable("volume", global: true) is not null);
        // The page is itself a variable, kept as text; one nextpage click in a fresh story brings
        // it to 2.
        Assert.Equal("2", VariableManager.Instance.GetStringValue("%page"));
    }

    [Fact]
    public void A_script_click_with_none_txt_does_nothing_at_all()
    {
        using var story = Play(Lines("button a 0 0 10 10 script none.txt room_examine", "buttonhold", "hold")).Step(2);
        // This planted touch is a probe: it is still there at the end only if the command left the
        // current touches alone.
        TouchInputManager.Instance!.TouchMap[7] = new TouchInputTouch(7, new(5, 5));

        // The command is called directly, not through the button, because a button with none.txt
        // takes no clicks.
        Hold(story).ExecuteButtonCommand("script", "none.txt", "");
        story.Step(3);

        var hold = Hold(story);
        // The empty command and the unset bDone show that the call recorded nothing for the hold
        // to act on, so it goes on waiting.
        Assert.Equal("", hold.Command);
        Assert.False(hold.bDone);
        Assert.True(TouchInputManager.Instance.TouchMap.ContainsKey(7));
    }

    [Fact]
    public void A_jump_click_goes_on_at_the_bookmark_and_a_script_click_returns_after_the_hold()
    {
        using var jump = Play(new ScriptSource("main", Lines("button a 0 0 10 10 jump main there pic", "buttonhold", "hold", "bookmark there", "hold")));
        jump.Step(2);
        Click("a");
        jump.Step(2);
        Assert.Equal(5, jump.CurrentLine);

        using var call = Play(new ScriptSource("main", Lines("button a 0 0 10 10 script sub pic", "buttonhold", "hold")), new ScriptSource("sub", "null"));
        call.Step(2);
        Click("a");
        call.Step(3);
        // The called script ends after its null line and control returns to the line after the
        // buttonhold, not to the buttonhold itself.
        Assert.Equal(("main", 3), (call.CurrentScriptName, call.CurrentLine));
    }

    [Fact]
    public void A_quit_click_quits_the_application()
    {
        using var story = Play(Lines("button q 0 0 10 10 quit pic", "buttonhold")).Step(2);

        Click("q");

        Assert.True(story.Host.QuitRequested);
    }

    [Fact]
    public void The_tap_key_is_disabled_while_waiting_and_enabled_again_after_a_click()
    {
        using var story = Play(Lines("setkey 1 main tapped", "button a 0 0 10 10 skip F pic", "buttonhold", "hold", "bookmark tapped", "hold")).Step(2);
        // Key 1 is the tap binding. It is only flagged while the hold waits and stays in the map,
        // so the same binding works again afterwards.
        Assert.True(KeyManager.Instance!.KeyMap[1].bTemporarilyDisabled);

        Click("a");
        story.Step(2);

        Assert.False(KeyManager.Instance.KeyMap[1].bTemporarilyDisabled);
    }

    [Fact]
    public void A_key_binding_that_abandons_the_hold_leaves_the_tap_key_enabled()
    {
        var escape = new KeyEvent(10, 1, KeyCode.Escape);
        using var story = Play(new[] { escape }, new ScriptSource("main", Lines(
            "setkey 1 main tapped",
            "setkey 27 main away",
            "button a 0 0 10 10 skip F pic",
            "buttonhold",
            "bookmark away",
            "hold",
            "bookmark tapped",
            "hold")));
        story.Step(20);

        Assert.Equal(6, story.CurrentLine);
        Assert.False(KeyManager.Instance!.KeyMap[1].bTemporarilyDisabled);
    }

    [Fact]
    public void A_hold_resumed_after_a_key_call_completes_at_once_with_the_tap_key_enabled()
    {
        var escape = new KeyEvent(10, 1, KeyCode.Escape);
        using var story = Play(new[] { escape },
            new ScriptSource("main", Lines("setkey 1 main tapped", "setkey 27 sub", "button a 0 0 10 10 skip F pic", "buttonhold", "hold", "bookmark tapped", "hold")),
            new ScriptSource("sub", "null"));
        story.Step(20);

        Assert.Equal(5, story.CurrentLine);
        Assert.False(KeyManager.Instance!.KeyMap[1].bTemporarilyDisabled);
    }

    public void Dispose() => data.Dispose();
}
