using Talewright.Engine.Input;
using Talewright.Engine.Platform;
using Talewright.Engine.Script;
using Talewright.Engine.Variables;

namespace Talewright.Engine.Persistence;

/// <summary>
/// The seven sections of a save, in the order they are written and the order they are
/// restored. A section whose manager is not in the scene is written as an empty element and
/// not read, so a save file may lack it only while that manager is absent.
/// </summary>
public static class SnapshotSections
{
    public static readonly IReadOnlyList<string> LayoutOrder = new[]
    {
        "ImageManager", "CanvasManager", VariableManagerSnapshot.ElementName, "InGamePanel", "AudioManager",
        GameScriptManagerSnapshot.ElementName, KeyManagerSnapshot.ElementName,
    };

    /// <summary>The script section comes last: restoring it begins the saved command, which needs every other manager restored.</summary>
    public static readonly IReadOnlyList<string> RestoreOrder = new[]
    {
        VariableManagerSnapshot.ElementName, "ImageManager", "CanvasManager", "InGamePanel", "AudioManager",
        KeyManagerSnapshot.ElementName, GameScriptManagerSnapshot.ElementName,
    };

    // Every section at its place in LayoutOrder: a save point reads them all, by place, not by name.
    private static readonly SnapshotSection?[] ByLayout = new SnapshotSection?[LayoutOrder.Count];

    static SnapshotSections()
    {
        Register(SnapshotSection.Of(
            VariableManagerSnapshot.ElementName,
            () => VariableManager.Instance is not null,
            () => VariableManager.Instance!.GetSnapshot(),
            VariableManagerSnapshot.ReadSnapshot,
            record => VariableManager.Instance!.SetSnapshot(record),
            (record, back) => record.AsRead(back)) with { SavePointRecord = () => VariableManager.Instance!.GetSavePointSnapshot() });
        Register(SnapshotSection.Of(
            GameScriptManagerSnapshot.ElementName,
            () => GameScriptManager.Instance is not null,
            () => GameScriptManager.Instance!.GetSnapshot(),
            GameScriptManagerSnapshot.ReadSnapshot,
            record => GameScriptManager.Instance!.SetSnapshot(record),
            (record, back) => record.AsRead(back)) with
        {
            SavePointRecord = () => GameScriptManager.Instance!.GetSavePointSnapshot(),
            // A position the story cannot reach is as unusable as a malformed number.
            Unusable = record => record is GameScriptManagerSnapshot position ? GameScriptManager.Instance!.CheckSnapshot(position) : null,
        });
        Register(SnapshotSection.Of(
            KeyManagerSnapshot.ElementName,
            () => KeyManager.Instance is not null,
            () => KeyManager.Instance!.GetSnapshot(),
            KeyManagerSnapshot.ReadSnapshot,
            record => KeyManager.Instance!.SetSnapshot(record),
            (record, back) => record.AsRead(back)));
        Register(ImageManagerSnapshot.Section);
        Register(CanvasManagerSnapshot.Section);
        Register(InGamePanelSnapshot.Section);
        Register(AudioManagerSnapshot.Section);
    }

    /// <summary>Adds or replaces the section of that name; the name must be one of <see cref="LayoutOrder"/>.</summary>
    public static void Register(SnapshotSection section)
    {
        if (PlaceOf(section.Name) is not (var place and >= 0))
        {
            throw NoSection(section.Name, nameof(section));
        }

        ByLayout[place] = section;
        ChangeCounter.Mark();
    }

    public static void Unregister(string name)
    {
        if (PlaceOf(name) is var place and >= 0)
        {
            ByLayout[place] = null;
        }

        ChangeCounter.Mark();
    }

    /// <summary>Where the section of that name stands in <see cref="LayoutOrder"/>.</summary>
    public static int LayoutIndex(string name) =>
        PlaceOf(name) is var place and >= 0 ? place : throw NoSection(name, nameof(name));

    /// <summary>The section registered under that name, whether or not its manager is in the scene.</summary>
    public static SnapshotSection? Registered(string name) => PlaceOf(name) is var place and >= 0 ? ByLayout[place] : null;

    /// <summary>The section at that place of <see cref="LayoutOrder"/>, whether or not its manager is in the scene.</summary>
    public static SnapshotSection? Registered(int layoutIndex) => ByLayout[layoutIndex];

    /// <summary>The section of that name when its manager is in the scene, else none.</summary>
    public static SnapshotSection? Present(string name) =>
        Registered(name) is { } section && section.ManagerExists() ? section : null;

    /// <summary>The section at that place of <see cref="LayoutOrder"/> when its manager is in the scene, else none.</summary>
    public static SnapshotSection? Present(int layoutIndex) =>
        ByLayout[layoutIndex] is { } section && section.ManagerExists() ? section : null;

    private static ArgumentException NoSection(string name, string parameter) => new("A save has no section named " + name + ".", parameter);

    private static int PlaceOf(string name)
    {
        for (var i = 0; i < LayoutOrder.Count; i++)
        {
            if (LayoutOrder[i] == name)
            {
                return i;
            }
        }

        return -1;
    }

    /// <summary>Throws the first problem that makes a record unusable in this story, in the sections' order.</summary>
    /// <exception cref="SnapshotFormatException">A record cannot be restored here.</exception>
    public static void ThrowIfUnusable(IReadOnlyList<SnapshotSection> sections, IReadOnlyList<SnapshotBase> records)
    {
        for (var i = 0; i < sections.Count; i++)
        {
            if (sections[i].Unusable?.Invoke(records[i]) is { } problem)
            {
            throw new SnapshotFormatException(problem);
            }
        }
    }
}
