/*
 * Checks the if command by where the script comes to rest. PlayCondition puts one condition
 * between the Setup variables and a row of holds and bookmarks, and Outcome turns the line reached
 * into "yes", "no" or "next". Tests of calls, threads and missing targets write their own scripts
 * and look at the line number and at variables set on the way.
 */
using Talewright.Engine.Game;
using Talewright.Engine.Tests.Support;
using Talewright.Engine.Variables;
using static Talewright.Engine.Tests.Support.Story;

namespace Talewright.Engine.Tests.Variables;

public class IfTests
{
    /// <summary>
    /// Outcome subtracts the number of these lines, so variables may be added without changing the
    /// expected targets, as long as they all still run within the two frames PlayCondition steps.
    /// </summary>
    private static readonly string[] Setup =
    {
        "variable i = 5",
        "variable j = 5",
        "variable s = \"abc\"",
        "variable t = \"abc\"",
        "variable other = \"xyz\"",
        "variable empty = \"\"",
        "variable quote = \"",
        "variable $g = 7",
        "variable name = \"i\"",
    };

    private static VariableManager Store => VariableManager.Instance!;

    /// <summary>
    /// Quotes decide what the right side is: s = t compares two variables and holds, while s = "t"
    /// compares with the letter itself and does not. The $ belongs to the name, so g is not $g. A
    /// variable that does not exist compares as 0 with numbers, without any message.
    /// </summary>
    [Theory]
    [InlineData("i = 5", "yes")]
    [InlineData("i != 5", "no")]
    [InlineData("i != 6", "yes")]
    [InlineData("i < 6", "yes")]
    [InlineData("i > 6", "no")]
    [InlineData("i <= 5", "yes")]
    [InlineData("i >= 6", "no")]
    [InlineData("i = j", "yes")]
    [InlineData("i = +5", "yes")]
    [InlineData("{{name}} = 5", "yes")]
    [InlineData("$g = 7", "yes")]
    [InlineData("g = 7", "no")]
    [InlineData("s = \"abc\"", "yes")]
    [InlineData("s != \"abc\"", "no")]
    [InlineData("s = \"ABC\"", "no")]
    [InlineData("s = t", "yes")]
    [InlineData("s = other", "no")]
    [InlineData("s = \"t\"", "no")]
    [InlineData("s = word", "no")]
    [InlineData("empty = word", "yes")]
    [InlineData("empty = {{quote}}", "yes")]
    [InlineData("missing = 0", "yes")]
    [InlineData("missing < 1", "yes")]
    [InlineData("missing = 1", "no")]
    [InlineData("missing = i", "no")]
    [InlineData("missing = word", "no")]
    public void A_condition_picks_the_first_or_the_second_target(string condition, string taken)
    {
        using var story = PlayCondition(condition);
        Assert.Equal(taken, Outcome(story));
        Assert.Empty(story.Messages);
    }

    /// <summary>
    /// Each of these logs exactly one message and takes the else target. The kind of the variable
    /// on the left sets what the right side must be: i = s fails because s exists but is no int.
    /// </summary>
    [Theory]
    [InlineData("i == 5", "Unrecognized comparator:: ==")]
    [InlineData("s < \"abc\"", "Unrecognized comparator:: <")]
    [InlineData("missing => 0", "Unrecognized comparator:: =>")]
    [InlineData("i = s", "Cannot find int variable:s")]
    [InlineData("i = five", "Cannot parse int:five")]
    [InlineData("i = {{other}}", "Cannot parse int:{{other}}")]
    [InlineData("s = i", "Cannot find string variable:i")]
    public void A_failed_comparison_is_reported_and_counts_as_false(string condition, string message)
    {
        using var story = PlayCondition(condition);
        Assert.Equal("no", Outcome(story));
        Assert.Equal(new[] { message }, story.Messages);
    }

    [Theory]
    [InlineData("i = 6 currentscript yes", 3)]
    [InlineData("i = 5 currentscript yes else currentscript", 5)]
    public void A_false_condition_without_a_second_target_goes_on_with_the_next_line(string line, int expectedLine)
    {
        using var story = Play(Lines("variable i = 5", "if " + line, "hold", "bookmark yes", "hold")).Step(2);
        Assert.Equal(expectedLine, story.CurrentLine);
    }

    [Fact]
    public void A_named_script_target_is_a_call_that_returns_after_the_if()
    {
        // Entering at the bookmark skips the hold on the first line of sub, which would otherwise
        // stop the call before the variable is set.
        using var story = Play(
            new ScriptSource("main", Lines("variable i = 5", "if i = 5 sub start", "hold")),
            new ScriptSource("sub", Lines("hold", "bookmark start", "variable called = 1")));
        story.Step(2);
        Assert.Equal(("main", 3), (story.CurrentScriptName, story.CurrentLine));
        Assert.Equal(1, Store.GetIntValue("called"));
    }

    [Fact]
    public void Currentscript_inside_a_thread_jumps_within_the_thread_body()
    {
        using var story = Play(Lines(
            "variable i = 5",
            "thread A",
            "if i = 5 currentscript inside",
            "variable skipped = 1",
            "bookmark inside",
            "variable reached = 1",
            "if i = 5 currentscript outside",
            "variable after = 1",
            "thread",
            "threadhold",
            "hold",
            "bookmark outside",
            "hold"));
        story.Step(12);
        Assert.Null(Store.GetVariable("skipped", false));
        Assert.Equal(1, Store.GetIntValue("reached"));
        Assert.Equal(1, Store.GetIntValue("after"));
        // Resting at 11 and not 13 shows that the jump tried inside the thread did not move the
        // main path.
        Assert.Equal(11, story.CurrentLine);
    }

    private static Story PlayCondition(string condition) =>
        Play(Lines(Setup.Concat(new[]
        {
            "if " + condition + " currentscript yes else currentscript no",
            "hold",
            "bookmark yes",
            "hold",
            "bookmark no",
            "hold",
        }).ToArray())).Step(2);

    private static string Outcome(Story story) => (story.CurrentLine - Setup.Length) switch
    {
        2 => "next",
        4 => "yes",
        6 => "no",
        var other => "line " + other,
    };
}
