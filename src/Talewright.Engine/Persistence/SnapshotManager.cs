using Talewright.Engine.Platform;

namespace Talewright.Engine.Persistence;

/// <summary>Records the state at save points and writes and reads the save slots.</summary>
public sealed class SnapshotManager : Component
{
    public static SnapshotManager? Instance { get; private set; }

    public override void Awake() => Instance = this;

    public override void OnDestroy()
    {
        if (Instance == this)
        {
            Instance = null;
        }
    }

    public void TakeSnapshot()
    {
    }

    public void SaveGame(int page, int slot)
    {
    }

    public void LoadGame(int page, int slot)
    {
    }

    public void DeleteGame(int page, int slot)
    {
    }

    public bool SaveGameExists(int page, int slot) => false;

    public string SaveGameName(int page, int slot) => "";

    public string SaveGameDate(int page, int slot) => "";
}
