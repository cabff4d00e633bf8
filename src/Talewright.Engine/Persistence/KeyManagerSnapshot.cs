using System.Xml.Linq;

namespace Talewright.Engine.Persistence;

/// <summary>Every key and event binding, in the order of the key manager's maps.</summary>
public sealed record KeyManagerSnapshot(IReadOnlyList<SnapshotKeyManagerKey> KeyList, IReadOnlyList<SnapshotEventTrigger> EventList) : SnapshotBase
{
    public const string ElementName = "KeyManager";

    public static KeyManagerSnapshot ReadSnapshot(XElement root)
    {
        var section = RequiredElement(root, ElementName);
        var keys = ListItems(RequiredElement(section, "Keys"), "Key")
            .Select(key => new SnapshotKeyManagerKey(IntAttribute(key, "Key"), RequiredAttribute(key, "ScriptName"), RequiredAttribute(key, "BookmarkName")))
            .ToList();
        var events = ListItems(RequiredElement(section, "Events"), "Event")
            .Select(e => new SnapshotEventTrigger(RequiredAttribute(e, "EventType"), RequiredAttribute(e, "ScriptName"), RequiredAttribute(e, "BookmarkName")))
            .ToList();
        return new KeyManagerSnapshot(keys, events);
    }

    public override void WriteElement(XElement root) => root.Add(new XElement(
        ElementName,
        new XElement("Keys", KeyList.Select(key => new XElement(
            "Key",
            new XAttribute("Key", EncodeInt(key.Key)),
            new XAttribute("ScriptName", key.ScriptName),
            new XAttribute("BookmarkName", key.BookmarkName)))),
        new XElement("Events", EventList.Select(e => new XElement(
            "Event",
            new XAttribute("EventType", e.EventType),
            new XAttribute("ScriptName", e.ScriptName),
            new XAttribute("BookmarkName", e.BookmarkName))))));
}
