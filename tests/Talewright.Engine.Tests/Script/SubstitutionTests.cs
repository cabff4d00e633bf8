/*
 * Pins how double-brace markers in a command's text are replaced from string variables. Each test
 * plays a one-line story, sets its variables through VariableManager and calls
 * ProcessVariableNamesInString on a command directly, so no frame has to be stepped.
 */
using Talewright.Engine.Variables;
using static Talewright.Engine.Tests.Support.Story;

namespace Talewright.Engine.Tests.Script;

public class SubstitutionTests
{
    [Theory]
    [InlineData("Hello {{name}}!", "Hello Ann!")]
    [InlineData("Hello {{\"name\"}} {{$name}} {{\"$name\"}}", "Hello Ann Ann Ann")]
    [InlineData("Hello {{nobody}}!", "Hello !")]
    [InlineData("Hello {{name", "Hello {{name")]
    [InlineData("a}} b {{name}}", "a}} b Ann")]
    [InlineData("{{\"}} and {{name}}", " and Ann")]
    [InlineData("{{greeting}}", "Hi Ann")]
    public void Markers_are_replaced_by_string_variables(string text, string expected)
    {
        using var story = Play("hold");
        VariableManager.Instance!.SetString("name", "Ann", null, false);
        VariableManager.Instance.SetString("greeting", "Hi {{name}}", null, false);
        // CommandList is indexed by script line number, so entry 1 is the "hold" command.
        Assert.Equal(expected, story.Runner.ScriptMap["main"].CommandList[1].ProcessVariableNamesInString(text));
    }

    [Fact]
    public void A_value_that_holds_its_own_marker_stops_expanding()
    {
        using var story = Play("hold");
        VariableManager.Instance!.SetString("echo", "x{{echo}}", null, false);
        var result = story.Runner.ScriptMap["main"].CommandList[1].ProcessVariableNamesInString("{{echo}}");
        // Each round of expansion adds one x, so this asks for at least 100 rounds and an end,
        // without fixing the exact limit.
        Assert.StartsWith(new string('x', 100), result);
    }
}
