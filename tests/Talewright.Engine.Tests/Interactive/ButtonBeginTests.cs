/*
 * Checks the buttonbegin command, which registers a receiver on the runner so that a button
 * clicked later, outside a buttonhold, still has an effect. Scripts run through Story, and the
 * tests call OnClick directly on a button from the canvas. A jump is stored until the script comes
 * round to buttonbegin again, whereas variable and skip clicks act inside OnClick, so those tests
 * check them without another step.
 */
using Talewright.Engine.Game;
using Talewright.Engine.Hosting;
using Talewright.Engine.Interactive.Commands;
using Talewright.Engine.Stage;
using Talewright.Engine.Tests.Persistence;
using Talewright.Engine.Tests.Support;
using Talewright.Engine.Variables;
using static Talewright.Engine.Tests.Support.Story;

namespace Talewright.Engine.Tests.Interactive;

/// <summary>Each test keeps its own data directory: global variables must not reach the next story.</summary>
public sealed class ButtonBeginTests : IDisposable
{
    private readonly TempDataDirectory data = new();

    private static CanvasManager Canvas => CanvasManager.Instance!;

    [Fact]
    public void A_stored_jump_takes_effect_only_when_the_buttonbegin_line_finishes_again()
    {
        var tap = new ClickEvent(30, 1, new(900, 600));
        using var story = Play(new[] { tap }, new ScriptSource("main", Lines(
            "bookmark again",
            "buttonbegin",
            "button a 0 0 10 10 jump main target pic",
            "hold",
            "jump main again",
            "bookmark target",
            "hold")));
        story.Step(5);
        Assert.IsType<ButtonBeginGSC>(story.Runner.ButtonBeginReceiver);

        Canvas.ButtonMap["a"].OnClick();
        story.Step(5);
        Assert.Equal(4, story.CurrentLine);
        Assert.Null(story.Runner.ButtonBeginReceiver);
        Assert.Contains("ButtonBeginReceiver::Stack a command for later", story.Messages);

        story.Step(30);
        Assert.Equal(7, story.CurrentLine);
        Assert.Contains("ButtonBeginGSC->Finish()::Jump::main::target", story.Messages);
    }

    /// <summary>
    /// A null text marks the numeric case, which is read back with GetIntValue.
    /// </summary>
    [Theory]
    [InlineData("variable name \"Sam\"", "Sam")]
    [InlineData("variable name 5", null)]
    public void The_receiver_sets_variables_without_the_log_line(string typeAndParameters, string? text)
    {
        using var story = Play(Lines("buttonbegin", $"button a 0 0 10 10 {typeAndParameters} pic", "hold")).Step(3);

        Canvas.ButtonMap["a"].OnClick();

        var variables = VariableManager.Instance!;
        if (text is null)
        {
            Assert.Equal(5, variables.GetIntValue("name"));
        }
        else
        {
            Assert.Equal(text, variables.GetStringValue("name"));
        }

        // The same kind of click during a buttonhold does write this log line, so its absence
        // tells the two paths apart.
        Assert.DoesNotContain(story.Messages, m => m.StartsWith("Set Variable::", StringComparison.Ordinal));
    }

    [Fact]
    public void The_registration_lasts_for_one_click_and_skip_acts_at_once()
    {
        using var story = Play(Lines("buttonbegin", "button a 0 0 10 10 skip Y pic", "button b 0 0 10 10 auto Y pic", "hold")).Step(3);

        Canvas.ButtonMap["a"].OnClick();
        // The first click consumed the registration, so this one finds no receiver and auto mode
        // stays off.
        Canvas.ButtonMap["b"].OnClick();

        Assert.True(story.Runner.SkipMode);
        Assert.False(story.Runner.AutoMode);
    }

    public void Dispose() => data.Dispose();
}
