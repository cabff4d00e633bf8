/*
 * Checks how groups of script threads share time with the main path. "thread NAME" up to a bare
 * "thread" makes one thread, and the group is closed by "threadhold", where the main path waits
 * for the threads, or by "threadbegin", where it runs on beside them. The tests step frames and
 * read CurrentLine, which counts from 1. IsThreading is true while the main path runs beside a
 * group; while a group holds, the ThreadManagerGSC is the current command.
 */
using Talewright.Engine.Script.Threads;
using Talewright.Engine.Tests.Support;
using static Talewright.Engine.Tests.Support.Story;

namespace Talewright.Engine.Tests.Script;

public class ThreadTests
{
    [Fact]
    public void A_holding_group_waits_for_its_longest_thread_and_then_goes_on()
    {
        using var story = Play(Lines(
            "thread short",
            "delay 100",
            "thread",
            "thread long",
            "delay 500",
            "thread",
            "threadhold",
            "hold"));
        // At 60 frames a second "delay 500" takes 30 frames, so the group still holds here and is
        // reported at its first line; five more frames let it end.
        story.Step(30);
        Assert.Equal(1, story.CurrentLine);
        story.Step(5);
        Assert.Equal(8, story.CurrentLine);
    }

    [Fact]
    public void Instant_commands_take_a_frame_each_in_a_thread()
    {
        using var story = Play(Lines("thread A", "null", "null", "null", "thread", "threadhold", "hold"));
        // Four frames bring the index only to 3 and the group still holds, so the three nulls did
        // not all run in one frame.
        story.Step(4);
        var manager = (ThreadManagerGSC)story.Runner.CurrentGSC!;
        Assert.Equal(3, manager.Threads[0].ThreadIndex);
        story.Step(2);
        Assert.Equal(7, story.CurrentLine);
    }

    [Fact]
    public void The_main_path_of_a_beginning_group_runs_beside_its_threads()
    {
        using var story = Play(Lines("thread A", "delay 1000", "thread", "threadbegin", "delay 100", "hold", "null"));
        story.Step(10);
        Assert.True(story.Runner.IsThreading());
        Assert.Equal(6, story.CurrentLine);
        story.Step(60);
        Assert.False(story.Runner.IsThreading());
        Assert.Equal(6, story.CurrentLine);
    }

    [Fact]
    public void A_threadhold_on_the_main_path_of_a_beginning_group_waits_for_the_threads()
    {
        using var story = Play(Lines("thread A", "delay 500", "thread", "threadbegin", "null", "threadhold", "hold"));
        story.Step(10);
        // The threadhold has turned the running group into a holding one, so the manager takes
        // over as current command until the 500 ms are up.
        Assert.False(story.Runner.IsThreading());
        Assert.IsType<ThreadManagerGSC>(story.Runner.CurrentGSC);
        story.Step(25);
        Assert.Equal(7, story.CurrentLine);
    }

    [Fact]
    public void An_empty_thread_is_finished_at_once_and_a_group_passed_twice_ends_both_times()
    {
        using var story = Play(Lines(
            "bookmark again",
            "thread empty",
            "thread",
            "thread A",
            "delay 50",
            "thread",
            "threadhold",
            "hold",
            "jump again"));
        story.Step(10);
        Assert.Equal(8, story.CurrentLine);
        story.Runner.Jump("again");
        story.Step(10);
        Assert.Equal(8, story.CurrentLine);
    }

    [Fact]
    public void A_jump_on_the_main_path_of_a_beginning_group_begins_its_target()
    {
        using var story = Play(Lines("thread A", "delay 1000", "thread", "threadbegin", "jump there", "null", "bookmark there", "hold"));
        story.Step(3);
        Assert.True(story.Runner.IsThreading());
        Assert.Equal(8, story.CurrentLine);
    }

    [Fact]
    public void A_call_from_a_thread_of_a_holding_group_returns_into_the_group_where_it_was()
    {
        using var story = Play(
            new Engine.Game.ScriptSource("main", Lines("thread A", "script sub", "delay 300", "thread", "thread B", "delay 500", "thread", "threadhold", "hold")),
            new Engine.Game.ScriptSource("sub", "null"));
        // 40 frames are enough for the longer delay of 500 ms (30 frames) but not for both delays
        // in a row (48), so the threads must overlap despite the call. The empty stack shows that
        // the return used up the call's entry.
        story.Step(40);
        Assert.Equal(("main", 9), (story.CurrentScriptName, story.CurrentLine));
        Assert.Empty(story.Runner.GameScriptStack);
    }

    [Fact]
    public void A_group_made_to_hold_on_the_last_line_goes_on_with_the_next_script()
    {
        using var story = Play(
            new Engine.Game.ScriptSource("main", Lines("thread A", "delay 100", "thread", "threadbegin", "threadhold"), Next: "after"),
            new Engine.Game.ScriptSource("after", "hold"));
        // No line follows the threadhold, so the end of the group has to lead on to the script
        // named by Next.
        story.Step(20);
        Assert.Equal(("after", 1), (story.CurrentScriptName, story.CurrentLine));
        Assert.Contains("Stack is Empty!", story.Messages);
        Assert.False(story.Runner.bHalted);
    }

    [Fact]
    public void A_second_group_on_the_main_path_of_a_beginning_group_is_absorbed_and_starts_at_once()
    {
        using var story = Play(Lines("thread A", "delay 1000", "thread", "threadbegin", "thread B", "delay 100", "thread", "threadbegin", "hold"));
        // Three frames are 50 ms, less than B's delay, so both threads are still working when the
        // list is read.
        story.Step(3);
        var manager = Assert.IsType<ThreadManagerGSC>(story.Runner.CurrentGSC);
        Assert.Equal(new[] { "A", "B" }, manager.WorkingThreads.Select(t => t.ThreadName));
        Assert.Equal(9, story.CurrentLine);
        Assert.True(manager.WorkingThreads[1].Commands[0].bBegun);
    }
}
