using Talewright.Engine.Platform.Input;

namespace Talewright.Engine.Input;

/// <summary>The wheel turned down by at least one notch in this frame.</summary>
public sealed class MouseWheelDownKeyManagerTrigger : KeyManagerTrigger
{
    public override bool WasTriggered() => InputState.WheelAmount <= -1.0f;
}
