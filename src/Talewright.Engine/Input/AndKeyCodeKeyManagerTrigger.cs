/*
 * Asks InputState about both keys on each check and remembers nothing, so releases one frame apart
 * do not trigger it.
 */
using Talewright.Engine.Platform.Input;

namespace Talewright.Engine.Input;

/// <summary>Both keys released in the same frame.</summary>
public sealed class AndKeyCodeKeyManagerTrigger(KeyCode code1, KeyCode code2) : KeyManagerTrigger
{
    public KeyCode Code1 { get; } = code1;

    public KeyCode Code2 { get; } = code2;

    public override bool WasTriggered() => InputState.GetKeyUp(Code1) && InputState.GetKeyUp(Code2);
}
