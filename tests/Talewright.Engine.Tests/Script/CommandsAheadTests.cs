/*
 * Checks that making commands ahead of the running line changes nothing a player could see. The
 * first test plays one story twice through Trace, with the static switch CommandsAhead.Enabled off
 * and then on, and compares the frame traces and the logs. The second lets a story stop at a hold,
 * waits for the background work to drain, and shows that the lines beyond the hold have left no
 * value and no message. The third has several threads use one small PieceStrings at once.
 */
using System.Globalization;
using Talewright.Engine.Game;
using Talewright.Engine.Hosting;
using Talewright.Engine.Script;
using Talewright.Engine.Variables;
using static Talewright.Engine.Tests.Support.Story;

namespace Talewright.Engine.Tests.Script;

public class CommandsAheadTests
{
    // Two frames of a chain each: long enough that the lines after are made ahead.
    private const int ChainLength = 2 * CommandBudget.CommandsPerFrame;

    /// <summary>
    /// "skipped" is assigned only by the lines between the jump and its bookmark, so its value
    /// shows whether a command that was merely made also ran.
    /// </summary>
    private static readonly string[] Traced = ["a", "b", "c", "d", "skipped"];

    [Fact]
    public void A_story_runs_the_same_commands_on_the_same_frames_with_its_chains_made_ahead_across_a_jump_and_a_return()
    {
        // The lines after the jump are made ahead but never run.
        var main = Lines([.. Chain("a"), "jump far", .. Chain("skipped", 2_000), "bookmark far", .. Chain("b"), "script sub top", .. Chain("c"), "hold"]);
        var sub = Lines(["bookmark top", .. Chain("d")]);

        var (plain, plainLog, _) = Trace(main, sub, makeAhead: false);
        var (madeAhead, madeAheadLog, taken) = Trace(main, sub, makeAhead: true);

        Assert.Equal(plain, madeAhead);
        Assert.Equal(plainLog, madeAheadLog);
        // The hold is main's last line: three chains, 2,000 skipped lines, and four single lines
        // for the jump, the bookmark, the call and the hold itself.
        Assert.Equal(("main", 4 + (3 * ChainLength) + 2_000), (plain[^1].Script, plain[^1].Line));
        // Each chain counts up from 0, so its variable ends one below the chain's length; -1 is
        // what a variable that was not set reads as.
        Assert.Equal([ChainLength - 1, ChainLength - 1, ChainLength - 1, ChainLength - 1, -1], plain[^1].Values);
        // One count per script. Without this the comparison would also pass if nothing had been
        // made ahead in either run.
        Assert.All(taken, count => Assert.True(count > 0, "no command was made ahead"));
    }

    [Fact]
    public void A_story_waiting_for_a_tap_makes_nothing_ahead_and_what_was_made_ahead_neither_ran_nor_logged()
    {
        // The corrected bookmarks are logged once, at load; the hold waits for the tap at frame 30.
        var text = Lines([.. Chain("a", 5_000), "bookmark  early ", "hold", .. Chain("later", 5_000), "bookmark  late ", "hold"]);
        using var story = Play([new ClickEvent(30, 5_002, new(640, 360))], new ScriptSource("main", text));
        var commands = story.Runner.ScriptMap["main"].CommandList;
        var loadMessages = story.Messages.ToList();

        story.FramesUntilLine(5_002);
        // Commands are made on other threads, so the count has to reach zero before the frames
        // below can show that waiting starts no new work.
        Assert.True(SpinWait.SpinUntil(() => commands.MakingAhead == 0, TimeSpan.FromSeconds(10)), "the workers are still making commands");
        var takenBeforeWaiting = commands.TakenAhead;
        // Stops early if the tap at frame 30 moves the story on, since commands may then be made
        // ahead again.
        for (var frame = 0; frame < 20 && story.CurrentLine == 5_002; frame++)
        {
            story.Step();
            Assert.Equal(0, commands.MakingAhead);
        }

        Assert.Equal(-1, VariableManager.Instance!.GetIntValue("later"));
        // The second misspelt bookmark lies beyond the hold, so making it again must not repeat
        // the correction logged at load.
        Assert.Equal(loadMessages, story.Messages);
        Assert.Equal(2, loadMessages.Count(message => message.StartsWith("Corrected bookmark", StringComparison.Ordinal)));

        story.FramesUntilLine(10_004);
        Assert.Equal(4_999, VariableManager.Instance.GetIntValue("later"));
        Assert.Equal(loadMessages, story.Messages);
        Assert.True(takenBeforeWaiting > 0, "no command was made ahead");
    }

    [Fact]
    public void Pieces_shared_between_threads_are_always_the_piece_asked_for()
    {
        // Four slots for many names: threads replace each other's slots all the time.
        var strings = new PieceStrings(slotBits: 2);
        var names = Enumerable.Range(0, 64).Select(i => "name" + i).ToArray();
        var wrong = 0;
        Parallel.For(0, 8, worker =>
        {
            for (var i = 0; i < 200_000; i++)
            {
                // Each worker steps through the names at its own stride: worker 0 takes all 64 in
                // order, worker 7 takes every eighth. They therefore want different names in the
                // same slots at the same moment.
                var name = names[(i * (worker + 1)) % names.Length];
                if (strings.Get(name) != name)
                {
                    Interlocked.Increment(ref wrong);
                }
            }
        });

        Assert.Equal(0, wrong);
    }

    private static IEnumerable<string> Chain(string variable, int length = ChainLength) =>
        Enumerable.Range(0, length).Select(i => string.Create(CultureInfo.InvariantCulture, $"variable {variable} = {i}"));

    /// <summary>Where the main path is and what it has set at the end of each frame, until it holds.</summary>
    private static (List<FrameTrace> Frames, List<string> Log, long[] Taken) Trace(string main, string sub, bool makeAhead)
    {
        // The switch is static and outlives the story, so it is set before the story is created
        // and put back in the finally block even when a step throws.
        CommandsAhead.Enabled = makeAhead;
        try
        {
            using var story = Play(new ScriptSource("main", main), new ScriptSource("sub", sub));
            var frames = new List<FrameTrace>();
            // The limit of 100 frames ends the loop if the story does not reach its hold; the
            // comparison of the last frame then fails instead of the test hanging.
            do
            {
                story.Step();
                frames.Add(new(story.CurrentScriptName, story.CurrentLine, [.. Traced.Select(name => VariableManager.Instance!.GetIntValue(name))]));
            }
            while (story.Runner.CurrentGSC is not Engine.Script.Commands.HoldGSC && frames.Count < 100);

            return (frames, story.Messages.ToList(), [.. story.Runner.ScriptMap.Values.Select(script => script.CommandList.TakenAhead)]);
        }
        finally
        {
            CommandsAhead.Enabled = true;
        }
    }

    private sealed record FrameTrace(string Script, int Line, int[] Values)
    {
        /// <summary>
        /// The equality a record generates would compare the Values arrays by reference, and two
        /// identical runs would differ. The hash leaves Values out, which is allowed because equal
        /// traces still hash alike.
        /// </summary>
        public bool Equals(FrameTrace? other) => other is not null && (Script, Line) == (other.Script, other.Line) && Values.SequenceEqual(other.Values);

        public override int GetHashCode() => HashCode.Combine(Script, Line);
    }
}
