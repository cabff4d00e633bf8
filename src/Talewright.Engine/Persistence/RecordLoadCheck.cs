using System.Text.Json;
using System.Text.Json.Serialization;
using System.Xml;
using Talewright.Engine.Platform.Storage;

namespace Talewright.Engine.Persistence;

/// <summary>
/// Loads every save that is not parsed (a pending save from its records, a file known to hold
/// what was written, read or read ahead last) also from its document, and fails loudly where the
/// two differ: the name, every field of every record restored, or the fault. Turned on by
/// <see cref="SnapshotManager.CheckLoadsFromRecords"/>.
/// </summary>
internal static class RecordLoadCheck
{
    private static readonly JsonSerializerOptions Fields = new()
    {
        IncludeFields = true,
        NumberHandling = JsonNumberHandling.AllowNamedFloatingPointLiterals,
        WriteIndented = true,
    };

    public static void ComparePending(string path, IReadOnlyList<SnapshotSection> sections)
    {
        if (BackgroundWriter.Pending(path) is not { Deletes: false, Source: Snapshot saved } pending)
        {
            return;
        }

        Compare(path, () => KnownSaves.TryLoadPending(path, saved, sections, out var records) is { } loaded ? (loaded, records) : null, () => pending.Content, sections);
    }

    /// <summary>What is known of the file against reading it now.</summary>
    public static void CompareWithFile(string path, IReadOnlyList<SnapshotSection> sections) =>
        Compare(path, () => KnownSaves.TryLoad(path, sections, out var records) is { } loaded ? (loaded, records) : null, () => BoundedXml.ReadFile(path), sections);

    private static void Compare(
        string path, Func<(Snapshot Loaded, IReadOnlyList<SnapshotBase> Records)?> withoutParse, Func<byte[]> document, IReadOnlyList<SnapshotSection> sections)
    {
        var fromRecords = Outcome(withoutParse);
        if (fromRecords is null)
        {
            return;
        }

        var fromDocument = Outcome(() => (Snapshot.Read(document(), sections, out var records), records));
        if (fromRecords != fromDocument)
        {
            throw new InvalidOperationException(
                "Loading " + path + " from its records differs from loading its document.\nFrom the records:\n" + fromRecords + "\nFrom the document:\n" + fromDocument);
        }
    }

    private static string? Outcome(Func<(Snapshot Loaded, IReadOnlyList<SnapshotBase> Records)?> load)
    {
        try
        {
            return load() is var (loaded, records)
                ? loaded.Name + "\n" + string.Join("\n", records.Select(record => JsonSerializer.Serialize(record, record.GetType(), Fields)))
                : null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or XmlException or SnapshotFormatException)
        {
            return "fault: " + e.Message;
        }
    }
}
