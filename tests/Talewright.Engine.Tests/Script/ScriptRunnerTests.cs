/*
 * Plays short scripts frame by frame and checks which script and line are current after a given
 * number of steps. Step counts follow from a frame of a sixtieth of a second, so 100 ms is six
 * frames, and from the story's first command starting in the first step. The cases cover jumps,
 * calls and their return stack, scripts that run out, skip and auto mode, and taps and keys given
 * as events with their frame. Exact counts matter: several tests check the last frame before a
 * change and then the change itself.
 */
using Talewright.Engine.Game;
using Talewright.Engine.Hosting;
using Talewright.Engine.Platform;
using Talewright.Engine.Tests.Support;
using static Talewright.Engine.Tests.Support.Story;

namespace Talewright.Engine.Tests.Script;

public class ScriptRunnerTests
{
    [Fact]
    public void Starts_one_frame_late_and_chains_instant_commands_within_a_frame()
    {
        using var story = Play(Lines("null", "bookmark a", "null", "androidon", "null", "delay 1000"));
        Assert.Null(story.Runner.CurrentGSC);
        story.Step();
        Assert.Equal(1, story.CurrentLine);
        story.Step();
        Assert.Equal(6, story.CurrentLine);
    }

    [Fact]
    public void A_jump_after_a_delay_happens_in_the_frame_the_delay_ends()
    {
        using var story = Play(Lines("delay 100", "jump end", "hold", "bookmark end", "hold"));
        story.Step(6);
        Assert.Equal(1, story.CurrentLine);
        story.Step();
        Assert.Equal(5, story.CurrentLine);
    }

    [Fact]
    public void A_call_returns_to_the_line_after_it_also_when_that_is_the_last_line()
    {
        using var story = Play(new ScriptSource("main", Lines("script sub", "hold")), new ScriptSource("sub", Lines("null", "null")));
        story.Step(2);
        Assert.Equal(("main", 2), (story.CurrentScriptName, story.CurrentLine));
        Assert.Empty(story.Runner.GameScriptStack);
    }

    [Fact]
    public void A_call_on_the_last_line_records_nothing_and_the_called_scripts_next_script_goes_on()
    {
        // There is no line to come back to after the call, so nothing goes on the stack, and the
        // end of "sub" leads to its own next script.
        using var story = Play(
            new ScriptSource("main", Lines("null", "script sub")),
            new ScriptSource("sub", "null", Next: "after"),
            new ScriptSource("after", "hold"));
        story.Step(2);
        Assert.Equal(("after", 1), (story.CurrentScriptName, story.CurrentLine));
        Assert.Empty(story.Runner.GameScriptStack);
    }

    [Theory]
    [InlineData("script empty", "main", 2)]
    [InlineData("jump empty x", "after", 1)]
    public void A_script_without_commands_runs_out_at_once_to_the_waiting_call_before_its_next_script(string entry, string script, int line)
    {
        using var story = Play(
            new ScriptSource("main", Lines(entry, "hold")),
            new ScriptSource("empty", Lines("// only comments", ""), Next: "after"),
            new ScriptSource("after", "hold"));
        story.Step(2);
        Assert.Equal((script, line), (story.CurrentScriptName, story.CurrentLine));
        Assert.Empty(story.Runner.GameScriptStack);
    }

    [Fact]
    public void Running_out_of_script_logs_once_and_halts()
    {
        // The call is main's last line and "sub" names no next script, so the story has nowhere to
        // go. Ten steps show that the message is not repeated once the runner has halted.
        using var story = Play(new ScriptSource("main", "script sub"), new ScriptSource("sub", "null"));
        story.Step(10);
        Assert.Equal(new[] { "Run out of script! Script::sub has no next script!" }, story.Messages);
        Assert.True(story.Runner.bHalted);
        Assert.True(Log.DebugBreakRequested);
    }

    [Theory]
    [InlineData("jump nope", "Cannot find bookmark:nope in script:main")]
    [InlineData("jump main nope", "Cannot find bookmark:nope in script:main")]
    [InlineData("jump currentscript nope", "Cannot find bookmark:nope in script:main")]
    [InlineData("script main nope", "Cannot find bookmark:nope in script:main")]
    [InlineData("script missing", "Cannot find script:missing from current Script::main")]
    [InlineData("jump missing start", "Cannot find script:missing from current Script::main")]
    public void A_missing_target_is_logged_and_the_story_goes_on_with_the_next_line(string line, string message)
    {
        using var story = Play(Lines("bookmark start", line, "hold"));
        story.Step(3);
        Assert.Equal(new[] { message }, story.Messages);
        Assert.Equal(3, story.CurrentLine);
        // A call whose target is missing must not leave a return behind, or a later script's end
        // would come back here.
        Assert.Empty(story.Runner.GameScriptStack);
    }

    [Fact]
    public void A_jump_with_one_parameter_finds_a_one_character_bookmark_and_the_two_parameter_form_enters_at_the_first_line()
    {
        using (var story = Play(Lines("null", "jump b", "hold", "bookmark b", "hold")))
        {
            story.Step(2);
            Assert.Equal(5, story.CurrentLine);
            // A jump made from outside takes effect at once, without another step.
            story.Runner.Jump("firstline");
            Assert.Equal(1, story.Runner.CurrentGSC!.LineNumber);
        }

        using var other = Play(new ScriptSource("main", "jump other b"), new ScriptSource("other", Lines("hold", "bookmark b", "hold")));
        other.Step(2);
        Assert.Equal(("other", 1), (other.CurrentScriptName, other.CurrentLine));
    }

    [Fact]
    public void A_call_into_a_script_without_commands_returns_at_once()
    {
        using var story = Play(new ScriptSource("main", Lines("script empty", "hold")), new ScriptSource("empty", "// nothing yet"));
        story.Step(2);
        Assert.Equal(("main", 2), (story.CurrentScriptName, story.CurrentLine));
        Assert.Empty(story.Messages);
    }

    [Fact]
    public void A_starting_script_without_commands_goes_on_with_its_next_script()
    {
        using var story = Play(new ScriptSource("main", "", Next: "next"), new ScriptSource("next", "hold"));
        story.Step(2);
        Assert.Equal(("next", 1), (story.CurrentScriptName, story.CurrentLine));
    }

    [Fact]
    public void Skip_mode_runs_time_four_times_as_fast_and_ends_holds_at_once()
    {
        using var story = Play(Lines("gamestatus skipmode", "delay 1000", "hold", "hold", "gamestatus off", "delay 1000", "hold"));
        story.Step(1);
        Assert.True(story.Runner.SkipMode);
        story.Step(14);
        Assert.Equal(2, story.CurrentLine);
        story.Step(1);
        Assert.Equal(6, story.CurrentLine);
        Assert.False(story.Runner.SkipMode);
        Assert.Equal(1f, Time.TimeScale);
        story.Step(50);
        Assert.Equal(6, story.CurrentLine);
        story.Step(10);
        Assert.Equal(7, story.CurrentLine);
    }

    [Fact]
    public void Auto_mode_ends_a_hold_after_two_seconds()
    {
        using var story = Play(Lines("gamestatus automode", "hold", "hold"));
        story.Step(2);
        Assert.True(story.Runner.AutoMode);
        // Two seconds are 120 frames: at step 120 in all the hold still waits, and two steps later
        // it has ended.
        story.Step(118);
        Assert.Equal(2, story.CurrentLine);
        story.Step(2);
        Assert.Equal(3, story.CurrentLine);
    }

    [Fact]
    public void A_hold_waits_for_a_tap_that_comes_after_it_began()
    {
        // The tap at frame 1 comes too early to count for the first hold; the one at frame 20 ends
        // it.
        var events = new InputEvent[] { new ClickEvent(1, 1, new(640, 360)), new ClickEvent(20, 2, new(640, 360)) };
        using var story = Play(events, new ScriptSource("main", Lines("hold", "hold")));
        story.Step(19);
        Assert.Equal(1, story.CurrentLine);
        story.Step(2);
        Assert.Equal(2, story.CurrentLine);
    }

    [Fact]
    public void A_key_binding_to_a_missing_script_leaves_the_interrupted_hold_waiting()
    {
        var events = new InputEvent[] { new KeyEvent(10, 1, Engine.Platform.Input.KeyCode.Escape), new ClickEvent(20, 2, new(640, 360)) };
        using var story = Play(events, new ScriptSource("main", Lines("setkey 27 missing start", "hold", "hold")));
        story.Step(15);
        Assert.Equal(new[] { "Cannot find script:missing from current Script::main" }, story.Messages);
        Assert.Equal(2, story.CurrentLine);
        Assert.False(story.Runner.bHalted);
        story.Step(10);
        Assert.Equal(3, story.CurrentLine);
    }

    [Fact]
    public void A_quick_load_restarts_the_saved_command_from_the_next_frame_on()
    {
        var events = new InputEvent[] { new KeyEvent(5, 1, Engine.Platform.Input.KeyCode.F5), new KeyEvent(10, 2, Engine.Platform.Input.KeyCode.F1) };
        using var story = Play(events, new ScriptSource("main", Lines("null", "delay 5000")));
        story.Step(10);
        Assert.Equal(2, story.CurrentLine);
        // The load happens in step 10 and leaves the delay at zero; its time runs again only from
        // step 11.
        Assert.Equal(0f, story.Runner.CurrentGSC!.ExecutionTime);
        story.Step();
        Assert.True(story.Runner.CurrentGSC!.ExecutionTime > 0);
    }

    [Fact]
    public void Save_slot_pages_stay_between_one_and_ten()
    {
        using var story = Play("hold");
        var variables = Engine.Variables.VariableManager.Instance!;
        // Twelve steps each way are more than the ten pages, so both ends of the range are pushed
        // against and must hold.
        for (var i = 0; i < 12; i++)
        {
            story.Runner.NextPage();
        }

        Assert.Equal(10, variables.SaveGamePage);
        for (var i = 0; i < 12; i++)
        {
            story.Runner.PreviousPage();
        }

        Assert.Equal(1, variables.SaveGamePage);
        // A slot with no save in it is shown as a dash.
        Assert.Equal("-", story.Runner.GetSaveSlotName(1, 1));
    }

    [Fact]
    public void A_button_click_with_no_button_command_waiting_does_nothing()
    {
        using var story = Play("hold");
        story.Step(2);
        // The script has no bookmark "start", so an attempted jump would log a missing target. The
        // empty log shows that the click was ignored before any lookup.
        story.Runner.ButtonExecutes("jump", "main", "start");
        Assert.Equal(1, story.CurrentLine);
        Assert.Empty(story.Messages);
    }
}
