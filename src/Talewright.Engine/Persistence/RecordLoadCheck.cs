using System.Text.Json;
using System.Text.Json.Serialization;
using System.Xml;
using Talewright.Engine.Platform.Storage;

namespace Talewright.Engine.Persistence;

/// <summary>
/// Loads every save both from the records it was saved from and from its document, and fails
/// loudly where the two differ: the name, every field of every record restored, or the fault.
/// Saves written at once are compared too, from the snapshot they were written from, while
/// the file still holds its document. Turned on by <see cref="SnapshotManager.CheckLoadsFromRecords"/>.
/// </summary>
internal static class RecordLoadCheck
{
    private static readonly Dictionary<string, Snapshot> Written = new(StringComparer.Ordinal);

    private static readonly JsonSerializerOptions Fields = new()
    {
        IncludeFields = true,
        NumberHandling = JsonNumberHandling.AllowNamedFloatingPointLiterals,
        WriteIndented = true,
    };

    public static void Saved(string path, Snapshot snapshot) => Written[path] = snapshot;

    public static void Deleted(string path) => Written.Remove(path);

    public static void Compare(string path, IReadOnlyList<SnapshotSection> sections)
    {
        if (SavedWithDocument(path) is not var (saved, document))
        {
            return;
        }

        var fromRecords = Outcome(() => saved.TryReadRecords(sections, out var loaded, out var records) ? (loaded, records) : null);
        if (fromRecords is null)
        {
            return;
        }

        var fromDocument = Outcome(() => (Snapshot.Read(document, sections, out var records), records));
        if (fromRecords != fromDocument)
        {
            throw new InvalidOperationException(
                "Loading " + path + " from its records differs from loading its document.\nFrom the records:\n" + fromRecords + "\nFrom the document:\n" + fromDocument);
        }
    }

    private static (Snapshot Saved, byte[] Document)? SavedWithDocument(string path)
    {
        if (BackgroundWriter.Pending(path) is { } pending)
        {
            return pending.Source is Snapshot source && !pending.Deletes ? (source, pending.Content) : null;
        }

        if (!Written.TryGetValue(path, out var written))
        {
            return null;
        }

        try
        {
            var document = BoundedXml.ReadFile(path);
            return document.AsSpan().SequenceEqual(written.Bytes) ? (written, document) : null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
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
        catch (Exception e) when (e is XmlException or SnapshotFormatException)
        {
            return "fault: " + e.Message;
        }
    }
}
