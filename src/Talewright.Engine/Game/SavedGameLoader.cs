using Talewright.Engine.Persistence;
using Talewright.Engine.Platform;

namespace Talewright.Engine.Game;

/// <summary>Loads a save into a story scene as soon as its runner has begun, as a quick load would.</summary>
public sealed class SavedGameLoader : Component
{
    public override Type[] Needs => [typeof(SnapshotManager)];

    public int Page { get; init; }

    public int Slot { get; init; }

    public override void Awake() => StartCoroutine(LoadAfterTheRunnerBegins());

    private IEnumerator<CoroutineWait?> LoadAfterTheRunnerBegins()
    {
        yield return null;
        SnapshotManager.Instance!.LoadGame(Page, Slot);
    }
}
