/*
 * Carries key and event bindings between records and the save document. Write lays them out as two
 * lists of elements, ReadSnapshot parses that layout, and AsRead gives what the parse would,
 * without a document. All three must agree on elements and attributes, or loading from records
 * differs from loading the file.
 */
namespace Talewright.Engine.Persistence;

/// <summary>Every key and event binding, in the order of the key manager's maps.</summary>
public sealed record KeyManagerSnapshot(IReadOnlyList<SnapshotKeyManagerKey> KeyList, IReadOnlyList<SnapshotEventTrigger> EventList) : SnapshotBase
{
    public const string ElementName = "KeyManager";

    public static Func<KeyManagerSnapshot> ReadSnapshot(ElementContent section)
    {
        var keys = section.List("Keys", "Key", key => new SnapshotKeyManagerKey(IntAttribute(key, "Key"), RequiredAttribute(key, "ScriptName"), RequiredAttribute(key, "BookmarkName")));
        var events = section.List("Events", "Event", e => new SnapshotEventTrigger(RequiredAttribute(e, "EventType"), RequiredAttribute(e, "ScriptName"), RequiredAttribute(e, "BookmarkName")));
        // The lists get their values only once their elements have been read, so they are taken
        // inside the returned function.
        return () => new KeyManagerSnapshot(keys.Value, events.Value);
    }

    public KeyManagerSnapshot AsRead(ReadBack back)
    {
        // Three enclosing elements plus one per binding: 2 keys and 1 event count as 6.
        back.Elements(3 + KeyList.Count + EventList.Count);
        // ToList converts at once, so every attribute is in the size total before the caller
        // checks it against the bound.
        return new KeyManagerSnapshot(
            KeyList.Select(key => new SnapshotKeyManagerKey(back.Int(key.Key), back.Text(key.ScriptName), back.Text(key.BookmarkName))).ToList(),
            EventList.Select(e => new SnapshotEventTrigger(back.Text(e.EventType), back.Text(e.ScriptName), back.Text(e.BookmarkName))).ToList());
    }

    public override void Write(SaveDocumentWriter writer)
    {
        writer.Start(ElementName);
        writer.Start("Keys");
        foreach (var key in KeyList)
        {
            writer.Start("Key");
            writer.Attribute("Key", EncodeInt(key.Key));
            writer.Attribute("ScriptName", key.ScriptName);
            writer.Attribute("BookmarkName", key.BookmarkName);
            writer.End();
        }

        writer.End();
        writer.Start("Events");
        foreach (var binding in EventList)
        {
            writer.Start("Event");
            writer.Attribute("EventType", binding.EventType);
            writer.Attribute("ScriptName", binding.ScriptName);
            writer.Attribute("BookmarkName", binding.BookmarkName);
            writer.End();
        }

        writer.End();
        writer.End();
    }
}
