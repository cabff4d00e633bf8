namespace Talewright.Engine.Input;

/// <summary>An input condition of a key binding, asked once per frame.</summary>
public abstract class KeyManagerTrigger
{
    public abstract bool WasTriggered();
}
