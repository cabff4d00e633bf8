using Talewright.Engine.Platform.Input;

namespace Talewright.Engine.Input;

/// <summary>
/// A key released in this frame. Space, A, L and Z are answered by a gesture instead (swipe
/// down, right, left, and a hold), so that touch devices can reach those bindings.
/// </summary>
public sealed class KeyCodeKeyManagerTrigger(KeyCode code) : KeyManagerTrigger
{
    public KeyCode Code { get; } = code;

    public override bool WasTriggered()
    {
        var gestures = TouchInputManager.Instance!;
        return Code switch
        {
            KeyCode.Space => gestures.SwipeDown,
            KeyCode.A => gestures.SwipeRight,
            KeyCode.L => gestures.SwipeLeft,
            KeyCode.Z => gestures.Hold,
            _ => InputState.GetKeyUp(Code),
        };
    }
}
