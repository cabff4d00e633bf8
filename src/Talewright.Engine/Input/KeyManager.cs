using Talewright.Engine.Platform;

namespace Talewright.Engine.Input;

/// <summary>Binds keys, mouse buttons, the wheel, gestures and events to script locations.</summary>
public sealed class KeyManager : Component
{
    public static KeyManager? Instance { get; private set; }

    public override void Awake() => Instance = this;

    public override void OnDestroy()
    {
        if (Instance == this)
        {
            Instance = null;
        }
    }

    public bool CheckFireList() => false;

    public void ProcessFireList()
    {
    }

    public void TemporarilyDisableKey(int key)
    {
    }

    public void RestoreTemporarilyDisabledKey(int key)
    {
    }

    public void TemporarilyDisableKeys()
    {
    }

    public void RestoreTemporarilyDisabledKeys()
    {
    }
}
