/*
 * Checks the yes/no popup, from the script's popup line to the answer it leaves behind. Two tests
 * play a script with a click scheduled on an answer button: the first Step stops while the popup
 * is up, the second runs past the click. The last test calls the CanvasManager directly to pin
 * down how the pending callback is kept.
 */
using Talewright.Engine.Game;
using Talewright.Engine.Hosting;
using Talewright.Engine.Input;
using Talewright.Engine.Stage;
using Talewright.Engine.Tests.Persistence;
using Talewright.Engine.Variables;
using static Talewright.Engine.Tests.Support.Story;

namespace Talewright.Engine.Tests.Interactive;

public sealed class PopupTests
{
    /// <summary>
    /// Canvas positions counted from the top left; the two answers lie 120 to either side of x =
    /// 640. They must follow the popup's layout, or the clicks miss.
    /// </summary>
    private static readonly System.Numerics.Vector2 YesButton = new(520, 424);

    private static readonly System.Numerics.Vector2 NoButton = new(760, 424);

    private static CanvasManager Canvas => CanvasManager.Instance!;

    /// <summary>
    /// A yes sets popupYanswer and popupresponse to 1, a no sets only popupNanswer to 1. All three
    /// are written in both cases, so an earlier answer cannot linger.
    /// </summary>
    [Theory]
    [InlineData(true, 1, 0, 1)]
    [InlineData(false, 0, 1, 0)]
    public void The_answer_is_left_in_global_variables_and_a_yes_raises_the_popup_event(bool yes, int yAnswer, int nAnswer, int response)
    {
        using var data = new TempDataDirectory();
        var events = new[] { new ClickEvent(6, 1, yes ? YesButton : NoButton) };
        using var story = Play(events, new ScriptSource("main", Lines("event popup main asked", "popup Leave {{name}}? Really", "delay 1000", "hold", "bookmark asked", "hold")));
        story.Step(4);
        Assert.True(Canvas.PopupObj!.ActiveInHierarchy);
        // Unlike a label, the popup shows its placeholder unexpanded.
        Assert.Equal("Leave {{name}}? Really", Canvas.PopupCaption!.Text);

        story.Step(6);
        Assert.False(Canvas.PopupObj.ActiveInHierarchy);
        var variables = VariableManager.Instance!;
        Assert.Equal(
            (yAnswer, nAnswer, response),
            (variables.GetIntValue("popupYanswer"), variables.GetIntValue("popupNanswer"), variables.GetIntValue("popupresponse")));
        Assert.True(variables.GetVariable("popupresponse", global: true) is VariableInt);
        Assert.Equal(3, story.CurrentLine);
        Assert.Equal(yes ? 1 : 0, KeyManager.Instance!.EventFireList.Count(raised => raised.EventType == KeyManager.PopupEvent));
    }

    [Fact]
    public void Buttons_do_not_react_while_the_popup_is_shown()
    {
        var events = new[] { new ClickEvent(6, 1, NoButton) };
        using var data = new TempDataDirectory();
        using var story = Play(events, new ScriptSource("main", Lines("button a 0 0 10 10 jump main target pic", "popup Sure?", "hold", "bookmark target", "hold")));
        story.Step(4);
        var button = Canvas.ButtonMap["a"].MyButton;
        Assert.False(button.Interactable);

        story.Step(4);
        Assert.True(button.Interactable);
        Assert.Equal(3, story.CurrentLine);
    }

    /// <summary>
    /// There is one slot for the callback: the second Popup replaces the first, whose callback is
    /// never run. The Yes handler runs the callback without hiding the popup, and HidePopup does
    /// not clear it, so a later No still reaches "second".
    /// </summary>
    [Fact]
    public void A_newer_popup_takes_the_pending_answer_and_hiding_leaves_it_in_place()
    {
        using var data = new TempDataDirectory();
        using var story = Play("hold").Step();
        var answers = new List<string>();
        Canvas.Popup("first", yes => answers.Add("first " + yes));
        Canvas.Popup("second", yes => answers.Add("second " + yes));
        Canvas.PopupYesButtonClicked();
        Assert.True(Canvas.PopupObj!.ActiveInHierarchy);

        Canvas.HidePopup();
        Canvas.PopupNoButtonClicked();
        Assert.Equal(new[] { "second True", "second False" }, answers);
    }
}
