/*
 * Saves bindings as plain numbers, names and script locations, and rebuilds them through SetKey
 * and SetEvent. Triggers are not stored, since SetKey derives them again from the key number.
 */
using Talewright.Engine.Persistence;
using Talewright.Engine.Platform;

namespace Talewright.Engine.Input;

/// <summary>Capture and restore of the key and event bindings; disabling and queued fires are not saved.</summary>
public sealed partial class KeyManager
{
    public KeyManagerSnapshot GetSnapshot() => new(
        KeyMap.Values.Select(binding => new SnapshotKeyManagerKey(binding.Key, binding.ScriptName, binding.BookmarkName)).ToList(),
        EventMap.Values.Select(binding => new SnapshotEventTrigger(binding.EventType, binding.ScriptName, binding.BookmarkName)).ToList());

    public void SetSnapshot(KeyManagerSnapshot snapshot)
    {
        AllKeysTempDisabled = false;
        FireList.Clear();
        // Emptying the map first makes SetKey create new bindings, which start without the per-key
        // disabled flag.
        KeyMap.Clear();
        // Marked here because an empty snapshot would make no SetKey call to do it.
        ChangeCounter.Mark();
        foreach (var key in snapshot.KeyList)
        {
            SetKey(key.Key, key.ScriptName, key.BookmarkName);
        }

        EventMap.Clear();
        ChangeCounter.Mark();
        foreach (var binding in snapshot.EventList)
        {
            SetEvent(binding.EventType, binding.ScriptName, binding.BookmarkName);
        }
    }
}
