/*
 * Runs short scripts through the engine and checks what the commands that set, copy and watch
 * variables leave behind. Each test builds a script with Lines, starts it with Play, advances it
 * with Step, then reads the variable store, the story's messages or its current line. A hold line
 * marks where a script should come to rest, so a jump that is wrongly taken or missed shows up as
 * a different line number. Script lines count from 1, and the store is read only after Play.
 */
using Talewright.Engine.Game;
using Talewright.Engine.Persistence;
using Talewright.Engine.Variables;
using static Talewright.Engine.Tests.Support.Story;

namespace Talewright.Engine.Tests.Variables;

public class VariableCommandTests
{
    /// <summary>
    /// Looked up at each use, so a test gets the instance that exists once its own story is
    /// playing.
    /// </summary>
    private static VariableManager Store => VariableManager.Instance!;

    /// <summary>
    /// The $ prefix selects the global variable and is not part of the name. The word between name
    /// and value need not be "=", and an unquoted value that is no number is stored as 0.
    /// </summary>
    [Theory]
    [InlineData("variable score = 3", "score", false, 3)]
    [InlineData("variable $score = 3", "score", true, 3)]
    [InlineData("variable n = abc", "n", false, 0)]
    [InlineData("variable n to -7", "n", false, -7)]
    [InlineData("localvariable n = 5", "n", false, 5)]
    public void Variable_sets_an_integer_unless_the_value_is_quoted(string line, string name, bool global, int value)
    {
        using var story = Play(Lines(line, "hold")).Step(2);
        Assert.Equal(value, ((VariableInt)Store.GetVariable(name, global)!).Value);
        Assert.Empty(story.Messages);
    }

    /// <summary>
    /// Only the enclosing pair of quotes is removed, so inner quotes survive. A lone quote has no
    /// partner and is stored as it stands.
    /// </summary>
    [Theory]
    [InlineData("variable s = \"two words\"", "two words")]
    [InlineData("variable s anything \"x\" ", "x")]
    [InlineData("variable s = \"", "\"")]
    [InlineData("variable s = \"say \"hi\"\"", "say \"hi\"")]
    public void Variable_sets_a_string_when_the_value_begins_with_a_quote(string line, string value)
    {
        using var story = Play(Lines(line, "hold")).Step(2);
        Assert.Equal(value, ((VariableString)Store.GetVariable("s", false)!).Value);
    }

    [Fact]
    public void The_variable_name_is_substituted_when_the_line_runs()
    {
        using var story = Play(Lines("variable who = \"hero\"", "variable {{who}}HP = 10", "hold")).Step(2);
        Assert.Equal(10, Store.GetIntValue("heroHP"));
    }

    [Fact]
    public void Each_global_set_writes_the_configuration_once_also_with_an_unchanged_value()
    {
        // The delay keeps the sets out of the first two steps, so the count read next is a
        // baseline without them. Of the four sets, the two integer sets of g add one write each;
        // the local set and the refused string add none.
        using var story = Play(Lines("delay 100", "variable $g = 3", "variable $g = 3", "variable local = 3", "variable $g = \"text\"", "hold")).Step(2);
        var afterStartUp = GameOptionsManager.Instance!.SaveCount;
        story.Step(10);
        Assert.Equal(2, GameOptionsManager.Instance.SaveCount - afterStartUp);
        Assert.Equal(new[] { "Matching variable exists but it is not of type String::g" }, story.Messages);
        Assert.Equal(3, Store.GetIntValue("g"));
    }

    [Fact]
    public void A_pending_trigger_fires_in_the_line_that_creates_its_variable()
    {
        using var story = Play(Lines("triggervariable door currentscript opened", "variable door = 1", "hold", "bookmark opened", "hold")).Step(2);
        Assert.Equal(5, story.CurrentLine);
        Assert.Equal(1, Store.GetIntValue("door"));
        Assert.Empty(story.Runner.GameScriptStack);
    }

    [Fact]
    public void A_trigger_into_another_script_is_a_jump_without_a_return_point()
    {
        using var story = Play(
            new ScriptSource("main", Lines("variable door = 0", "triggervariable door other opened", "variable door = 1", "hold")),
            new ScriptSource("other", Lines("hold", "bookmark opened", "hold")));
        story.Step(2);
        Assert.Equal(("other", 3), (story.CurrentScriptName, story.CurrentLine));
        Assert.Empty(story.Runner.GameScriptStack);
    }

    [Fact]
    public void A_refused_set_still_takes_the_trigger_and_a_rerun_line_does_not_jump_again()
    {
        using var story = Play(Lines(
            "variable door = \"shut\"",
            "triggervariable door currentscript opened",
            "bookmark again",
            "variable door = 1",
            "hold",
            "bookmark opened",
            "triggervariable door",
            "jump again"));
        story.Step(2);
        Assert.Equal(5, story.CurrentLine);
        Assert.Equal(
            new[] { "Matching variable exists but it is not of type Int::door", "Matching variable exists but it is not of type Int::door" },
            story.Messages);
    }

    [Fact]
    public void Copyvariable_copies_value_and_kind_between_global_and_playthrough_names()
    {
        // The target comes before the source. The casts in the assertions check that the kind was
        // copied along with the value.
        using var story = Play(Lines(
            "variable $gi = 4",
            "variable $gs = \"text\"",
            "copyvariable li $gi",
            "copyvariable ls $gs",
            "copyvariable $back li",
            "hold")).Step(2);
        Assert.Equal(4, ((VariableInt)Store.GetVariable("li", false)!).Value);
        Assert.Equal("text", ((VariableString)Store.GetVariable("ls", false)!).Value);
        Assert.Equal(4, ((VariableInt)Store.GetVariable("back", true)!).Value);
        Assert.Empty(story.Messages);
    }

    [Fact]
    public void Copyvariable_reads_the_global_when_both_maps_hold_the_source_name()
    {
        // A source without $ is looked up among the globals first, so y becomes 2 and not 1.
        using var story = Play(Lines("variable x = 1", "variable $x = 2", "copyvariable y x", "hold")).Step(2);
        Assert.Equal(2, Store.GetIntValue("y"));
    }

    [Fact]
    public void Copyvariable_into_the_other_kind_is_refused_and_delivers_no_trigger()
    {
        using var story = Play(Lines(
            "variable s = \"text\"",
            "variable i = 1",
            "variable target = 0",
            "triggervariable target currentscript fired",
            "copyvariable s i",
            "copyvariable target i",
            "hold",
            "bookmark fired",
            "hold")).Step(2);
        Assert.Equal(7, story.CurrentLine);
        Assert.Equal("text", Store.GetStringValue("s"));
        Assert.Equal(1, Store.GetIntValue("target"));
        Assert.Equal(new[] { "Matching variable exists but it is not of type Int::s" }, story.Messages);
    }

    /// <summary>
    /// A source with $ is sought only among the globals, so the playthrough variable local does not
    /// count as a match. The message gives the name without its prefix.
    /// </summary>
    [Theory]
    [InlineData("copyvariable target missing", "missing")]
    [InlineData("copyvariable target $local", "local")]
    public void Copyvariable_from_a_missing_source_logs_and_copies_nothing(string line, string source)
    {
        using var story = Play(Lines("variable local = 1", line, "hold")).Step(2);
        Assert.Null(Store.GetVariable("target", false));
        Assert.Equal(new[] { "Cannot find variable to copy:" + source }, story.Messages);
    }

    [Fact]
    public void Copyvariable_substitutes_both_names()
    {
        using var story = Play(Lines("variable from = \"a\"", "variable to = \"b\"", "variable a = 9", "copyvariable {{to}} {{from}}", "hold")).Step(2);
        Assert.Equal(9, Store.GetIntValue("b"));
    }

    [Fact]
    public void A_copied_string_keeps_the_value_as_stored()
    {
        // Setting strips the outer pair from ""q"" and stores "q" with its quotes. A copy that
        // went through the same stripping would lose them and hold a bare q.
        using var story = Play(Lines("variable quoted X \"\"q\"\"", "copyvariable copy quoted", "hold")).Step(2);
        Assert.Equal("\"q\"", VariableManager.Instance!.GetStringValue("quoted"));
        Assert.Equal("\"q\"", VariableManager.Instance.GetStringValue("copy"));
    }
}
