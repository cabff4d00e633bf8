using Talewright.Engine.Platform.Input;

namespace Talewright.Engine.Input;

/// <summary>The wheel turned up by at least one notch in this frame.</summary>
public sealed class MouseWheelUpKeyManagerTrigger : KeyManagerTrigger
{
    public override bool WasTriggered() => InputState.WheelAmount >= 1.0f;
}
