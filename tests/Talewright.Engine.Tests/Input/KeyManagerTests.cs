/*
 * Covers how key and event bindings queue, fire, wait or are dropped while a story runs. Tests
 * script their input by frame number, step the story to just before or after that frame, and then
 * read the current script and line, the return stack and the manager's lists. Firings are queued
 * in FireList and EventFireList, and ProcessFireList turns them into calls or jumps. A call leaves
 * a return point on GameScriptStack and a jump does not, which is how the tests tell them apart.
 * Frame counts and delay lengths depend on each other and must be changed together.
 */
using Talewright.Engine.Game;
using Talewright.Engine.Hosting;
using Talewright.Engine.Input;
using Talewright.Engine.Platform.Input;
using Talewright.Engine.Script;
using Talewright.Engine.Tests.Support;
using static Talewright.Engine.Tests.Support.Story;

namespace Talewright.Engine.Tests.Input;

public class KeyManagerTests
{
    private static readonly System.Numerics.Vector2 Centre = new(640, 360);

    /// <summary>
    /// Looked up on every use, so a test that plays two stories does not keep hold of the first
    /// one's manager. It may be used only once a story has been started.
    /// </summary>
    private static KeyManager Keys => KeyManager.Instance!;

    private static InputEvent Escape(int frame) => new KeyEvent(frame, 1, KeyCode.Escape);

    [Fact]
    public void A_call_binding_interrupts_a_hold_which_is_resumed_and_still_needs_a_tap_when_the_call_returns()
    {
        var events = new[] { Escape(10), new ClickEvent(40, 2, Centre) };
        using var story = Play(events, new ScriptSource("main", Lines("setkey 27 sub start", "hold", "hold")), new ScriptSource("sub", Lines("bookmark start", "delay 100", "null")));
        // Ten steps play frames 0 to 9, so the key of frame 10 is still to come and the hold can
        // be examined before it is interrupted. The single step further down plays that frame.
        story.Step(10);
        var hold = story.Runner.CurrentGSC!;
        var waitedBeforeTheKey = hold.ExecutionTime;

        story.Step();
        Assert.Equal(("sub", 2), (story.CurrentScriptName, story.CurrentLine));
        var returnPoint = Assert.Single(story.Runner.GameScriptStack);
        Assert.Same(hold, returnPoint.Command);
        Assert.True(returnPoint.WasInterrupted);

        // Frames 11 to 30 are enough for the delay of 100 to end and "sub" to run out, yet stop
        // short of the click at frame 40.
        story.Step(20);
        // It must be the same command object, with its time still counting up from before the key;
        // a new hold would have lost the time already waited.
        Assert.Same(hold, story.Runner.CurrentGSC);
        Assert.False(hold.bInterrupted);
        Assert.True(hold.ExecutionTime > waitedBeforeTheKey, "the hold was begun again instead of resumed");
        Assert.Empty(story.Runner.GameScriptStack);

        // This reaches frame 40, whose click ends the resumed hold and moves the story to the
        // second one.
        story.Step(10);
        Assert.Equal(("main", 3), (story.CurrentScriptName, story.CurrentLine));
        Assert.Empty(story.Messages);
    }

    [Fact]
    public void A_binding_into_the_running_script_jumps_and_the_interrupted_hold_is_abandoned()
    {
        var events = new[] { Escape(10), new ClickEvent(20, 2, Centre) };
        using var story = Play(
            events,
            new ScriptSource("main", Lines("setkey 27 currentscript other", "hold", "bookmark other", "hold", "script sub", "hold")),
            new ScriptSource("sub", "null"));
        story.Step(10);
        var abandoned = story.Runner.CurrentGSC!;
        // The word currentscript is replaced by the real script name when the binding is made, not
        // when it fires.
        Assert.Equal("main", Keys.KeyMap[27].ScriptName);

        story.Step();
        Assert.Equal(4, story.CurrentLine);
        Assert.Empty(story.Runner.GameScriptStack);

        // The click at frame 20 ends the second hold, after which "sub" is called and returns at
        // once. That return is the moment when a leftover interrupted hold could wrongly be
        // resumed.
        story.Step(15);
        Assert.Equal(("main", 6), (story.CurrentScriptName, story.CurrentLine));
        // The flag is cleared when a hold is resumed, as the test above shows, so finding it still
        // set proves that this one never was.
        Assert.True(abandoned.bInterrupted);
        Assert.Empty(story.Runner.GameScriptStack);
    }

    /// <summary>
    /// Key 13 is bound as well, to show that skip mode switches off just the two numbers and not
    /// every binding.
    /// </summary>
    [Fact]
    public void Skip_mode_disables_keys_27_and_201_and_drops_their_firings_until_it_ends()
    {
        var events = new[] { Escape(10), Escape(45) };
        using var story = Play(
            events,
            new ScriptSource("main", Lines("setkey 27 sub", "setkey 201 sub", "setkey 13 sub", "gamestatus skipmode", "delay 2000", "gamestatus normal", "hold")),
            new ScriptSource("sub", "hold"));
        story.Step(3);
        Assert.Equal((true, true, false), (Keys.KeyMap[27].bTemporarilyDisabled, Keys.KeyMap[201].bTemporarilyDisabled, Keys.KeyMap[13].bTemporarilyDisabled));

        // Twelve frames have now been played, so the key of frame 10 has come and gone. The empty
        // list means it was dropped and will not fire later, when skip mode ends.
        story.Step(9);
        Assert.Empty(Keys.FireList);

        story.Step(30);
        Assert.Equal(("main", 7), (story.CurrentScriptName, story.CurrentLine));
        Assert.Equal((false, false), (Keys.KeyMap[27].bTemporarilyDisabled, Keys.KeyMap[201].bTemporarilyDisabled));

        // The second key press, at frame 45, comes after "gamestatus normal" and fires as usual.
        story.Step(5);
        Assert.Equal("sub", story.CurrentScriptName);
        Assert.Empty(story.Messages);
    }

    [Fact]
    public void A_firing_during_a_command_that_cannot_be_interrupted_waits_and_interrupts_the_next_hold_at_once()
    {
        using var story = Play(new[] { Escape(5) }, new ScriptSource("main", Lines("setkey 27 sub", "delay 500", "hold")), new ScriptSource("sub", "hold"));
        story.Step(10);
        Assert.Equal(2, story.CurrentLine);
        // The key of frame 5 stays queued because a delay, unlike a hold, does not let a binding
        // interrupt it.
        Assert.Single(Keys.FireList);

        // Stops at the first frame in which the story has left the delay. Finding it in "sub"
        // right then shows that the queued key fired in that same frame; one frame of waiting in
        // the hold would end the loop in "main" and fail.
        while (story.CurrentScriptName == "main" && story.CurrentLine == 2)
        {
            story.Step();
        }

        Assert.Equal("sub", story.CurrentScriptName);
        Assert.Empty(Keys.FireList);
    }

    [Fact]
    public void A_gesture_is_consumed_by_the_first_binding_asked_even_when_that_binding_is_disabled()
    {
        // Keys 2 and 201 both answer to a swipe down, so this one gesture could fire either of
        // them.
        var swipeDown = new DragEvent(10, 1, new(640, 200), new(640, 500));
        var scripts = (string setup) => new[]
        {
            new ScriptSource("main", Lines(setup, "hold")),
            new ScriptSource("sub", Lines("bookmark a", "hold", "bookmark b", "hold")),
        };

        using (var story = Play(new[] { swipeDown }, scripts("setkey 2 sub a\nsetkey 201 sub b")))
        {
            story.Step(25);
            Assert.Equal(("sub", 2), (story.CurrentScriptName, story.CurrentLine));
        }

        using (var story = Play(new[] { swipeDown }, scripts("setkey 2 sub a\nsetkey 201 sub b\ntempdisablekey 2")))
        {
            story.Step(25);
            // The disabled binding 2 has used up the swipe, so 201 does not receive it although it
            // is enabled.
            Assert.Equal("main", story.CurrentScriptName);
        }
    }

    [Fact]
    public void Disabled_firings_are_dropped_and_a_dropped_tap_binding_is_logged()
    {
        // The first click has to fall in the first delay and the second click in the second, where
        // one key and then all keys are disabled. The third comes when everything is restored and
        // the story waits in the hold.
        var events = new[] { new ClickEvent(5, 1, Centre), new ClickEvent(18, 2, Centre), new ClickEvent(40, 3, Centre) };
        using var story = Play(
            events,
            new ScriptSource("main", Lines("setkey 1 sub", "tempdisablekey 1", "delay 200", "restorekey 1", "tempdisablekeys", "delay 200", "restorekeys", "hold")),
            new ScriptSource("sub", "hold"));
        story.Step(35);
        Assert.Equal(("main", 8), (story.CurrentScriptName, story.CurrentLine));
        // The two messages differ by cause: the first click met the flag of its own key, the
        // second the switch for all keys.
        Assert.Equal(new[] { "1 Disabled!", "1 (ALL) Disabled!" }, story.Messages);

        story.Step(10);
        Assert.Equal("sub", story.CurrentScriptName);
    }

    [Fact]
    public void Rebinding_keeps_the_trigger_and_disabled_flag_and_unbinding_drops_them()
    {
        using var story = Play(Lines("setkey 27 sub one", "tempdisablekey 27", "setkey 27 sub two", "hold"));
        story.Step(2);
        var binding = Keys.KeyMap[27];
        Assert.Equal(("sub", "two", true), (binding.ScriptName, binding.BookmarkName, binding.bTemporarilyDisabled));
        Assert.IsType<KeyCodeKeyManagerTrigger>(binding.Trigger);

        // Empty script and bookmark names remove the binding from the map altogether.
        Keys.SetKey(27, "", "");
        Assert.False(Keys.KeyMap.ContainsKey(27));
        // Disabling a number that has no binding leaves nothing behind, so the binding made next
        // starts enabled.
        Keys.TemporarilyDisableKey(27);
        Keys.SetKey(27, "sub", "");
        Assert.False(Keys.KeyMap[27].bTemporarilyDisabled);
    }

    [Fact]
    public void An_event_binding_is_replaced_by_a_second_event_line_and_removed_by_one_without_names()
    {
        using var story = Play(Lines("event popup sub one", "event popup sub two and more", "hold", "event popup"));
        story.Step(2);
        // Everything after the script name belongs to the bookmark name, spaces included.
        Assert.Equal(("sub", "two and more"), (Keys.EventMap["popup"].ScriptName, Keys.EventMap["popup"].BookmarkName));

        Keys.SetEvent("popup", "", "");
        // An event without a binding is not queued, so it cannot fire later if a binding is added.
        Keys.TriggerEvent("popup");
        Assert.Empty(Keys.EventMap);
        Assert.Empty(Keys.EventFireList);
    }

    [Fact]
    public void A_lone_popup_event_is_dropped_without_interrupting_but_fires_beside_a_queued_key()
    {
        using (var story = Play(new ScriptSource("main", Lines("event popup sub", "hold")), new ScriptSource("sub", "hold")))
        {
            story.Step(10);
            // Events are raised from code between two steps, as no input event stands for them;
            // the next step then handles the queue.
            Keys.TriggerEvent("popup");
            story.Step();
            Assert.Equal(("main", 2), (story.CurrentScriptName, story.CurrentLine));
            Assert.Empty(Keys.EventFireList);
            Assert.Empty(story.Runner.GameScriptStack);
        }

        using var withKey = Play(new[] { Escape(10) }, new ScriptSource("main", Lines("event popup sub", "setkey 27 other", "hold")), new ScriptSource("sub", "hold"), new ScriptSource("other", "hold"));
        withKey.Step(10);
        Keys.TriggerEvent("popup");
        // This step also plays frame 10, so the key and the popup event are queued together and
        // the event is no longer dropped.
        withKey.Step();
        Assert.Empty(Keys.EventFireList);
        Assert.NotEqual("main", withKey.CurrentScriptName);
        Assert.NotEmpty(withKey.Runner.GameScriptStack);
    }

    [Theory]
    [InlineData(KeyManager.SystemPopupScript, false)]
    [InlineData("main", true)]
    public void A_lone_queued_event_calls_its_script_unless_it_is_the_system_popup_script(string script, bool fires)
    {
        using var story = Play(new ScriptSource("main", Lines($"event popup {script} shown", "hold", "bookmark shown", "hold")), new ScriptSource(KeyManager.SystemPopupScript, Lines("bookmark shown", "hold")));
        story.Step(2);
        Keys.TriggerEvent("popup");

        // Called directly, the method lets a lone event call its script, while in the test above
        // the frame step drops it. It returns true in both rows, so true does not mean that a
        // script was called.
        Assert.True(Keys.ProcessFireList());
        Assert.Empty(Keys.EventFireList);
        story.Step();
        Assert.Equal(fires ? 4 : 2, story.CurrentLine);
        // Naming "main" from within "main" is a call and leaves a return point, whereas a binding
        // to currentscript only jumps.
        Assert.Equal(fires ? 1 : 0, story.Runner.GameScriptStack.Count);
    }

    [Fact]
    public void Together_with_a_queued_key_a_system_popup_event_fires_first_and_the_key_then_calls_from_there()
    {
        using var story = Play(
            new ScriptSource("main", Lines($"event popup {KeyManager.SystemPopupScript} shown", "setkey 27 sub", "hold")),
            new ScriptSource(KeyManager.SystemPopupScript, Lines("bookmark shown", "hold")),
            new ScriptSource("sub", "hold"));
        story.Step(2);
        Keys.TriggerEvent("popup");
        // The binding is queued by hand, so both queues are filled before a single call to
        // ProcessFireList and no frame runs in between.
        Keys.FireList.Add(Keys.KeyMap[27]);

        Assert.True(Keys.ProcessFireList());
        Assert.Equal("sub", story.CurrentScriptName);
        // The oldest return point comes first: the event left "main" for the popup script, and the
        // key then left the popup script for "sub". Had the key fired first, the second entry
        // would be "sub".
        Assert.Equal(new[] { "main", KeyManager.SystemPopupScript }, story.Runner.GameScriptStack.Select(entry => entry.Reader.ScriptName));
        Assert.Empty(Keys.FireList);
        // With both queues empty there is nothing to handle, and the method returns false.
        Assert.False(Keys.ProcessFireList());
    }

    [Fact]
    public void A_key_number_that_is_not_an_integer_is_reported_and_the_rest_of_the_script_still_reads()
    {
        using var story = Play(Lines("tempdisablekey x", "restorekey", "tempdisablekeys ignored", "hold"));
        story.Step(2);
        // The message ends with the text that was given, so a missing number leaves nothing after
        // the colon.
        Assert.Equal(new[] { "tempdisablekey needs an integer key number:x", "restorekey needs an integer key number:" }, story.Messages);
        // Neither bad line stops the story, and the surplus word after tempdisablekeys does not
        // keep it from disabling all keys.
        Assert.Equal(4, story.CurrentLine);
        Assert.True(Keys.AllKeysTempDisabled);
    }
}
