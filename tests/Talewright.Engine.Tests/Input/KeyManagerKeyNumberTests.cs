/*
 * Plays one input against one key binding at a time and looks at which script the story ends up
 * in. Events turns the text of a row into input events, which are handed to Play together with a
 * script that binds the key to "sub" and then waits. If the binding fires, the story has moved to
 * "sub"; if not, it is still in "main". Rows with false matter as much as the others, because they
 * show which inputs a number must ignore.
 */
using System.Globalization;
using Talewright.Engine.Game;
using Talewright.Engine.Hosting;
using Talewright.Engine.Platform.Input;
using static Talewright.Engine.Tests.Support.Story;

namespace Talewright.Engine.Tests.Input;

/// <summary>Which input fires a binding of each key number, played through a waiting hold.</summary>
public class KeyManagerKeyNumberTests
{
    /// <summary>
    /// Input starts here, late enough for setkey to have run and for the first hold to be waiting.
    /// </summary>
    private const int Frame = 10;

    /// <summary>
    /// Some numbers share an input, as 47 and 112 both fire on F1. Others answer to a gesture and
    /// not to the key one might expect: 32 fires on a swipe down but not on Space. Number 3 needs
    /// both of its keys, so each is also tried alone.
    /// </summary>
    [Theory]
    [InlineData(1, "tap", true)]
    [InlineData(254, "tap", true)]
    [InlineData(4, "tap", false)]
    [InlineData(200, "tap", false)]
    [InlineData(2, "swipe down", true)]
    [InlineData(201, "swipe down", true)]
    [InlineData(253, "swipe down", true)]
    [InlineData(2, "swipe up", false)]
    [InlineData(301, "swipe up", true)]
    [InlineData(32, "swipe down", true)]
    [InlineData(32, "Space", false)]
    [InlineData(65, "swipe right", true)]
    [InlineData(65, "A", false)]
    [InlineData(76, "swipe left", true)]
    [InlineData(76, "L", false)]
    [InlineData(90, "hold", true)]
    [InlineData(90, "Z", false)]
    [InlineData(3, "LeftControl+Break", true)]
    [InlineData(3, "LeftControl", false)]
    [InlineData(3, "Break", false)]
    [InlineData(8, "Backspace", true)]
    [InlineData(9, "Tab", true)]
    [InlineData(12, "Clear", true)]
    [InlineData(13, "Return", true)]
    [InlineData(16, "LeftShift", true)]
    [InlineData(16, "RightShift", true)]
    [InlineData(17, "LeftControl", true)]
    [InlineData(17, "RightControl", true)]
    [InlineData(18, "LeftAlt", true)]
    [InlineData(18, "RightAlt", true)]
    [InlineData(19, "Pause", true)]
    [InlineData(20, "CapsLock", true)]
    [InlineData(27, "Escape", true)]
    [InlineData(27, "Return", false)]
    [InlineData(33, "PageUp", true)]
    [InlineData(34, "PageDown", true)]
    [InlineData(35, "End", true)]
    [InlineData(36, "Home", true)]
    [InlineData(37, "LeftArrow", true)]
    [InlineData(38, "UpArrow", true)]
    [InlineData(39, "RightArrow", true)]
    [InlineData(40, "DownArrow", true)]
    [InlineData(41, "Print", true)]
    [InlineData(42, "Print", true)]
    [InlineData(43, "Insert", true)]
    [InlineData(44, "Insert", true)]
    [InlineData(45, "Insert", true)]
    [InlineData(46, "Delete", true)]
    [InlineData(47, "F1", true)]
    [InlineData(112, "F1", true)]
    [InlineData(48, "Alpha0", true)]
    [InlineData(53, "Alpha5", true)]
    [InlineData(57, "Alpha9", true)]
    [InlineData(66, "B", true)]
    [InlineData(75, "K", true)]
    [InlineData(77, "M", true)]
    [InlineData(89, "Y", true)]
    [InlineData(66, "C", false)]
    [InlineData(91, "LeftWindows", true)]
    [InlineData(92, "RightWindows", true)]
    [InlineData(93, "Keypad0", true)]
    [InlineData(96, "Keypad0", true)]
    [InlineData(97, "Keypad1", true)]
    [InlineData(105, "Keypad9", true)]
    [InlineData(106, "KeypadMultiply", true)]
    [InlineData(107, "KeypadPlus", true)]
    [InlineData(108, "KeypadEnter", true)]
    [InlineData(109, "KeypadMinus", true)]
    [InlineData(110, "KeypadPeriod", true)]
    [InlineData(111, "KeypadDivide", true)]
    [InlineData(113, "F2", true)]
    [InlineData(126, "F15", true)]
    [InlineData(144, "NumLock", true)]
    [InlineData(145, "ScrollLock", true)]
    [InlineData(202, "wheel 1", true)]
    [InlineData(202, "wheel 0.5", false)]
    [InlineData(202, "wheel -1", false)]
    [InlineData(203, "wheel -1", true)]
    [InlineData(0, "Escape", false)]
    [InlineData(999, "tap", false)]
    public void A_binding_fires_on_exactly_its_input(int key, string input, bool fires)
    {
        // The second hold catches a tap that no binding takes: the tap ends the first hold, and
        // the story still waits in "main".
        using var story = Play(Events(input), new ScriptSource("main", Lines($"setkey {key} sub", "hold", "hold")), new ScriptSource("sub", "hold"));
        // A hundred frames in all, which leaves room for the long press that starts at 10 with a
        // length of 80.
        story.Step(Frame + 90);
        Assert.Equal(fires ? "sub" : "main", story.CurrentScriptName);
    }

    /// <summary>
    /// Text that matches no gesture is read as key names joined by "+", all pressed in the same
    /// frame, so "LeftControl+Break" gives two events. A name that is no KeyCode makes Enum.Parse
    /// throw. Vertical positions grow downwards, so a swipe down runs from 200 to 500. The
    /// invariant culture keeps "0.5" readable on systems that use a decimal comma.
    /// </summary>
    private static InputEvent[] Events(string input) => input.Split(' ') switch
    {
        ["tap"] => [new ClickEvent(Frame, 1, new(640, 360))],
        ["hold"] => [new PressEvent(Frame, 1, new(640, 360), 80)],
        ["swipe", "down"] => [new DragEvent(Frame, 1, new(640, 200), new(640, 500))],
        ["swipe", "up"] => [new DragEvent(Frame, 1, new(640, 500), new(640, 200))],
        ["swipe", "right"] => [new DragEvent(Frame, 1, new(400, 360), new(700, 360))],
        ["swipe", "left"] => [new DragEvent(Frame, 1, new(900, 360), new(400, 360))],
        ["wheel", var amount] => [new WheelEvent(Frame, 1, float.Parse(amount, CultureInfo.InvariantCulture))],
        _ => input.Split('+').Select(key => (InputEvent)new KeyEvent(Frame, 1, Enum.Parse<KeyCode>(key))).ToArray(),
    };
}
