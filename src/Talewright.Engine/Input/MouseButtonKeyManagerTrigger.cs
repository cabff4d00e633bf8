namespace Talewright.Engine.Input;

/// <summary>
/// A mouse button as the gesture that stands for it: 0 a tap, 1 and 11 a downward swipe,
/// 21 an upward swipe; any other index never fires.
/// </summary>
public sealed class MouseButtonKeyManagerTrigger(int buttonIndex) : KeyManagerTrigger
{
    public int ButtonIndex { get; } = buttonIndex;

    public override bool WasTriggered()
    {
        var gestures = TouchInputManager.Instance!;
        return ButtonIndex switch
        {
            0 => gestures.Tap,
            1 or 11 => gestures.SwipeDown,
            21 => gestures.SwipeUp,
            _ => false,
        };
    }
}
