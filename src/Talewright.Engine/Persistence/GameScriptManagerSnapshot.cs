using System.Xml.Linq;
using Talewright.Engine.Script;

namespace Talewright.Engine.Persistence;

/// <summary>The script position, the call stack (bottom first) and the backlog (oldest first).</summary>
public sealed record GameScriptManagerSnapshot(
    string ScriptName,
    int LineNumber,
    IReadOnlyList<SnapshotStackEntry> Stack,
    IReadOnlyList<BacklogEntry> Backlog) : SnapshotBase
{
    public const string ElementName = "GameScriptManager";

    /// <summary>A missing <c>ScriptStack</c> reads as an empty stack; <c>Backlog</c> is required.</summary>
    public static GameScriptManagerSnapshot ReadSnapshot(XElement root)
    {
        var section = RequiredElement(root, ElementName);
        var stack = section.Element("ScriptStack") is { } container
            ? ListItems(container, "StackEntry").Select(ReadStackEntry).ToList()
            : new List<SnapshotStackEntry>();
        var backlog = ListItems(RequiredElement(section, "Backlog"), "BacklogEntry")
            .Select(entry => new BacklogEntry(RequiredAttribute(entry, "ScriptName"), IntAttribute(entry, "LineNumber")))
            .ToList();
        return new GameScriptManagerSnapshot(RequiredAttribute(section, "ScriptName"), IntAttribute(section, "LineNumber"), stack, backlog);
    }

    public override void WriteElement(XElement root) => root.Add(new XElement(
        ElementName,
        new XAttribute("ScriptName", ScriptName),
        new XAttribute("LineNumber", EncodeInt(LineNumber)),
        new XElement("ScriptStack", Stack.Select(entry => new XElement(
            "StackEntry",
            new XAttribute("ScriptName", entry.ScriptName),
            new XAttribute("CommandLineNumber", EncodeInt(entry.CommandLineNumber)),
            new XAttribute("WasInterrupted", EncodeBool(entry.WasInterrupted))))),
        new XElement("Backlog", Backlog.Select(entry => new XElement(
            "BacklogEntry",
            new XAttribute("ScriptName", entry.ScriptName),
            new XAttribute("LineNumber", EncodeInt(entry.LineNumber)))))));

    private static SnapshotStackEntry ReadStackEntry(XElement entry) => new(
        RequiredAttribute(entry, "ScriptName"),
        IntAttribute(entry, "CommandLineNumber"),
        BoolAttribute(entry, "WasInterrupted"));
}
