using Talewright.Engine.Platform;
using Talewright.Engine.Script;

namespace Talewright.Engine.Input;

/// <summary>
/// Binds keys, mouse buttons, the wheel, gestures and events to script locations. Each frame
/// it only queues what fired; an interruptible command hands the queue to
/// <see cref="ProcessFireList"/>, which makes the jumps and calls.
/// </summary>
public sealed partial class KeyManager : Component
{
    public override Type[] Needs => [typeof(GameScriptManager), typeof(TouchInputManager)];

    public const string PopupEvent = "popup";

    /// <summary>Events into this script fire only together with other firings.</summary>
    public const string SystemPopupScript = "system_popup.txt";

    private const int TapKey = 1;

    public static KeyManager? Instance { get; private set; }

    public Dictionary<int, KeyManagerKey> KeyMap { get; } = new();

    public Dictionary<string, EventTrigger> EventMap { get; } = new(StringComparer.Ordinal);

    /// <summary>Bindings that fired and wait; one binding may be queued several times.</summary>
    public List<KeyManagerKey> FireList { get; } = new();

    public List<EventTrigger> EventFireList { get; } = new();

    public bool AllKeysTempDisabled { get; set; }

    public override void Awake() => Instance = this;

    public override void OnDestroy()
    {
        if (Instance == this)
        {
            Instance = null;
        }
    }

    public override FramePhase Phase => FramePhase.Keys;

    /// <summary>
    /// Asks every trigger, disabled bindings included, so that a gesture is consumed even by a
    /// binding that may not fire. Firings while disabled are dropped, not deferred.
    /// </summary>
    public override void Update()
    {
        foreach (var binding in KeyMap.Values)
        {
            if (binding.Trigger?.WasTriggered() != true)
            {
                continue;
            }

            if (AllKeysTempDisabled)
            {
                LogTapDropped(binding, "1 (ALL) Disabled!");
            }
            else if (binding.bTemporarilyDisabled)
            {
                LogTapDropped(binding, "1 Disabled!");
            }
            else
            {
                FireList.Add(binding);
            }
        }
    }

    /// <summary>Empty names remove the binding; a rebinding keeps its trigger and disabled flag.</summary>
    public void SetKey(int key, string scriptName, string bookmarkName)
    {
        if (scriptName.Length == 0 && bookmarkName.Length == 0)
        {
            KeyMap.Remove(key);
            ChangeCounter.Mark();
        }
        else if (KeyMap.TryGetValue(key, out var binding))
        {
            binding.ScriptName = scriptName;
            binding.BookmarkName = bookmarkName;
        }
        else
        {
            KeyMap[key] = new KeyManagerKey(key, scriptName, bookmarkName, GetTriggerFromKey(key));
            ChangeCounter.Mark();
        }
    }

    public void SetEvent(string eventType, string scriptName, string bookmarkName)
    {
        if (scriptName.Length == 0 && bookmarkName.Length == 0)
        {
            EventMap.Remove(eventType);
            ChangeCounter.Mark();
        }
        else if (EventMap.TryGetValue(eventType, out var binding))
        {
            binding.ScriptName = scriptName;
            binding.BookmarkName = bookmarkName;
        }
        else
        {
            EventMap[eventType] = new EventTrigger(eventType, scriptName, bookmarkName);
            ChangeCounter.Mark();
        }
    }

    public void TriggerEvent(string eventType)
    {
        if (EventMap.TryGetValue(eventType, out var binding))
        {
            EventFireList.Add(binding);
        }
    }

    public void TemporarilyDisableKey(int key) => SetDisabled(key, true);

    public void RestoreTemporarilyDisabledKey(int key) => SetDisabled(key, false);

    public void TemporarilyDisableKeys() => AllKeysTempDisabled = true;

    public void RestoreTemporarilyDisabledKeys() => AllKeysTempDisabled = false;

    public void RemoveQueuedKeys(int keyIndex) => FireList.RemoveAll(binding => binding.Key == keyIndex);

    /// <summary>
    /// Whether an interruptible command should give way. A "popup" event with nothing else
    /// queued is dropped here without interrupting anything; with a queued key it fires.
    /// </summary>
    public bool CheckFireList()
    {
        if (FireList.Count == 0 && EventFireList.Count == 0)
        {
            return false;
        }

        if (FireList.Count == 0 && EventFireList.Count == 1 && EventFireList[0].EventType == PopupEvent)
        {
            EventFireList.Clear();
            return false;
        }

        return true;
    }

    /// <summary>
    /// Fires the queued events, then the queued keys, and empties both lists. A firing may
    /// begin a command that drops queued keys (a button wait drops the tap key); those do not
    /// fire any more.
    /// </summary>
    public bool ProcessFireList()
    {
        var events = EventFireList.ToArray();
        var keys = FireList.ToArray();
        var count = events.Length + keys.Length;
        foreach (var raised in events)
        {
            if (count > 1 || raised.ScriptName != SystemPopupScript)
            {
                raised.Fire();
            }
        }

        foreach (var binding in keys)
        {
            if (FireList.Contains(binding))
            {
                binding.Fire();
            }
        }

        EventFireList.Clear();
        FireList.Clear();
        return count > 0;
    }

    private void SetDisabled(int key, bool disabled)
    {
        if (KeyMap.TryGetValue(key, out var binding))
        {
            binding.bTemporarilyDisabled = disabled;
        }
    }

    private static void LogTapDropped(KeyManagerKey binding, string message)
    {
        if (binding.Key == TapKey)
        {
            Log.Error(message);
        }
    }
}
