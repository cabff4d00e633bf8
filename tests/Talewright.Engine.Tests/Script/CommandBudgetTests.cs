/*
 * Plays scripts that loop without waiting and checks that the command budget cuts each frame short
 * while the story stays alive. Most tests build a loop from a bookmark and a jump, run some frames
 * through EndInTime, then inspect what the loop left behind: the warning, the backlog, the page,
 * the call stack or the number of configuration writes. The last test is the counterpart, a long
 * chain that fits the budget and must finish without a warning.
 */
using Talewright.Engine.Persistence;
using Talewright.Engine.Script;
using Talewright.Engine.Stage;
using Talewright.Engine.Tests.Persistence;
using static Talewright.Engine.Tests.Support.Story;

namespace Talewright.Engine.Tests.Script;

/// <summary>Chains of commands that never wait: each frame ends, and the story goes on in the next.</summary>
public class CommandBudgetTests
{
    private static readonly TimeSpan FrameLimit = TimeSpan.FromSeconds(30);

    /// <summary>
    /// Each row gives a name for failure messages, the highest line number the warning may name,
    /// and the script. That number is the script's line count, so it must change when lines are
    /// added to a row.
    /// </summary>
    [Theory]
    [InlineData("jump back", 2, "bookmark a", "jump currentscript a")]
    [InlineData("an if branching back", 3, "variable x X 0", "bookmark a", "if x = 0 currentscript a")]
    [InlineData("a trigger branching back", 4, "variable t X 0", "triggervariable t main a", "bookmark a", "variable t X 1")]
    [InlineData("a delay shorter than a frame", 3, "bookmark a", "delay 10", "jump currentscript a")]
    [InlineData("no delay", 3, "bookmark a", "delay 0", "jump currentscript a")]
    [InlineData("a background with no wipe", 3, "bookmark a", "background sky pic", "jump currentscript a")]
    [InlineData("clear", 3, "bookmark a", "clear", "jump currentscript a")]
    [InlineData("a screenshot", 3, "bookmark a", "capturescreenshot", "jump currentscript a")]
    [InlineData("a fade of a missing name", 3, "bookmark a", "fadeout nobody 500", "jump currentscript a")]
    [InlineData("a move with speed 0", 4, "CG hero pic 0 0", "bookmark a", "move hero 10 10 0 0", "jump currentscript a")]
    [InlineData("hold in skip mode", 4, "gamestatus skipmode", "bookmark a", "hold", "jump currentscript a")]
    public async Task A_chain_that_never_waits_ends_each_frame_with_one_warning(string chain, int lastLine, params string[] lines)
    {
        using var folder = new PresentationGame();
        using var game = folder.Play(Lines(lines));

        Assert.True(await EndInTime(() => game.Story.Step(3)), chain + ": the frames did not end");
        // Three frames are played, yet one warning is expected among all their messages, so a loop
        // does not fill the log frame after frame.
        var warning = Assert.Single(game.Story.Messages, m => m.Contains("commands began in one frame", StringComparison.Ordinal));
        Assert.Matches($"^{CommandBudget.CommandsPerFrame} commands began in one frame without waiting, the last at main:[0-9]+; the frame ends here and the story goes on in the next\\.$", warning);
        // Takes the line number out of the message: from "... at main:2; the frame ends ..." the
        // part after the colon and before the semicolon is 2. This relies on the message having no
        // earlier colon.
        Assert.InRange(int.Parse(warning.Split(':')[1].Split(';')[0]), 1, lastLine);
        Assert.False(game.Story.Runner.bHalted);
    }

    [Fact]
    public async Task A_loop_that_reopens_a_growing_backlog_ends_each_frame_after_the_work_the_bound_allows()
    {
        using var folder = new PresentationGame();
        using var game = folder.Play(Lines("bookmark a", "textnewline", "backlog", "jump currentscript a"));

        Assert.True(await EndInTime(() => game.Story.Step(20)), "the frames did not end");
        // Taken after 20 frames, so that the one frame played next is measured against a backlog
        // that is already long. It is also the divisor below and must not be zero.
        var opened = game.Story.Runner.Backlog.Count;
        Assert.True(await EndInTime(() => game.Story.Step()));

        // Each opening composes every line so far: one frame opens the view about bound / lines times.
        Assert.InRange(game.Story.Runner.Backlog.Count - opened, 1, (CommandBudget.CommandsPerFrame / opened) + 1);
        // The work of composing the backlog ends these frames, not the number of commands begun,
        // so the warning about commands must not appear.
        Assert.DoesNotContain(game.Story.Messages, m => m.Contains("commands began", StringComparison.Ordinal));
    }

    [Fact]
    public async Task A_loop_that_breaks_the_page_without_end_costs_each_line_its_own_characters()
    {
        using var game = SaveStory.Play(Lines("bookmark a", "textnewline", "jump currentscript a"));

        // Copying the whole page at every line would take minutes for this many frames; comparing
        // every save point with a full capture writes the page each time: not what this measures.
        SnapshotManager.CheckEveryCapture = false;
        try
        {
            Assert.True(await EndInTime(() => game.Story.Step(150)), "the frames did not end");
        }
        finally
        {
            // The flag is static, so leaving it off would silently drop the capture check from
            // later tests.
            SnapshotManager.CheckEveryCapture = true;
        }

        var panel = InGamePanel.Instance!;
        // A round adds one line break and takes at most three commands, so a third of the commands
        // or more are breaks. Asking for a quarter leaves room: with 10,000 commands a frame, the
        // bound is 375,000 characters where about 500,000 or more are expected.
        Assert.True(panel.TextBoxContent.Length > 150 * CommandBudget.CommandsPerFrame / 4, panel.TextBoxContent.Length + " characters");
        Assert.True(panel.TextBoxContent.All(character => character == '\n'));
        Assert.Equal(panel.TextBoxContent, panel.TextBoxLabel.Text);
    }

    [Fact]
    public async Task A_script_that_calls_itself_keeps_a_bounded_stack_and_says_so_once()
    {
        using var game = SaveStory.Play(Lines("bookmark a", "script main a", "hold"));

        // Comparing every save point with a full capture costs the size of the stack each time: not what this measures.
        SnapshotManager.CheckEveryCapture = false;
        try
        {
            Assert.True(await EndInTime(() => game.Story.Step(5)));
        }
        finally
        {
            SnapshotManager.CheckEveryCapture = true;
        }

        // The script command adds a return point on every round, so the limit is passed many
        // times. The range allows the count to sit up to a tenth below the limit after old points
        // are dropped.
        Assert.InRange(game.Story.Runner.GameScriptStack.Count, GameScriptManager.MaxReturnPoints * 9 / 10, GameScriptManager.MaxReturnPoints);
        Assert.Single(game.Errors, e => e == "The call stack holds " + GameScriptManager.MaxReturnPoints + " return points; the oldest are dropped, and the story will not return to them.");
    }

    [Fact]
    public async Task A_loop_that_sets_a_global_writes_the_configuration_at_most_once_a_frame()
    {
        using var game = SaveStory.Play(Lines("bookmark a", "variable $g X 1", "jump currentscript a"));
        Assert.True(await EndInTime(() => game.Story.Step()));
        // The count after the first frame is the baseline, which leaves out writes made while the
        // story started.
        var afterFirstFrame = GameOptionsManager.Instance!.SaveCount;

        Assert.True(await EndInTime(() => game.Story.Step(10)));

        // The loop sets the variable many times a frame, but ten frames may write at most ten
        // times. The lower bound of 1 makes sure that the value is still written at all.
        Assert.InRange(GameOptionsManager.Instance.SaveCount - afterFirstFrame, 1, 10);
    }

    [Fact]
    public void A_chain_within_the_bound_still_runs_in_one_frame()
    {
        var lines = Enumerable.Range(0, 500).Select(i => "variable v" + i + " X " + i).Append("hold").ToArray();
        using var game = SaveStory.Play(Lines(lines));

        game.Story.Step(2);

        Assert.Equal(499, game.Store.GetIntValue("v499"));
        Assert.Equal(501, game.Story.CurrentLine);
        Assert.DoesNotContain(game.Story.Messages, m => m.Contains("commands began", StringComparison.Ordinal));
    }

    /// <summary>Frames played on another thread, so that a frame that never ends fails the test instead of holding the run.</summary>
    private static async Task<bool> EndInTime(Action frames)
    {
        var playing = Task.Run(frames);
        // WhenAny returns whichever task ends first. After a timeout the frames keep running on
        // their thread, since nothing here can cancel them.
        if (await Task.WhenAny(playing, Task.Delay(FrameLimit)) != playing)
        {
            return false;
        }

        // WhenAny does not throw for a failed task; this await brings an exception from the frames
        // into the test.
        await playing;
        return true;
    }
}
