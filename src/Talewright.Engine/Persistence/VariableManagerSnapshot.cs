using System.Xml.Linq;
using Talewright.Engine.Variables;

namespace Talewright.Engine.Persistence;

/// <summary>The playthrough's variables, in map order, and the pending triggers.</summary>
public sealed record VariableManagerSnapshot(
    IReadOnlyList<SnapshotVariableInt> IntList,
    IReadOnlyList<SnapshotVariableString> StringList,
    IReadOnlyList<SnapshotVariableTrigger> TriggerList) : SnapshotBase
{
    public const string ElementName = "VariableManager";

    public static VariableManagerSnapshot ReadSnapshot(XElement root)
    {
        var section = RequiredElement(root, ElementName);
        var ints = ListItems(RequiredElement(section, "IntVariables"), "IntVariable")
            .Select(v => new SnapshotVariableInt(RequiredAttribute(v, "Name"), IntAttribute(v, "CurrentValue"), BoolAttribute(v, "Global"), ReadTrigger(v)))
            .ToList();
        var strings = ListItems(RequiredElement(section, "StringVariables"), "StringVariable")
            .Select(v => new SnapshotVariableString(RequiredAttribute(v, "Name"), RequiredAttribute(v, "CurrentValue"), BoolAttribute(v, "Global"), ReadTrigger(v)))
            .ToList();
        var triggers = ListItems(RequiredElement(section, "VariableTriggers"), "VariableTrigger")
            .Select(t => new SnapshotVariableTrigger(RequiredAttribute(t, "VariableName"), RequiredAttribute(t, "ScriptName"), RequiredAttribute(t, "BookmarkName")))
            .ToList();
        return new VariableManagerSnapshot(ints, strings, triggers);
    }

    /// <summary>A trigger only when both of its attributes are there; it belongs to the variable's own name.</summary>
    public static VariableTrigger? ReadTrigger(XElement variable)
    {
        var script = variable.Attribute("TriggerScriptName")?.Value;
        var bookmark = variable.Attribute("TriggerBookmarkName")?.Value;
        return script is null || bookmark is null ? null : new VariableTrigger(RequiredAttribute(variable, "Name"), script, bookmark);
    }

    /// <summary>The two trigger attributes, or nothing for a variable without a trigger.</summary>
    public static IEnumerable<XAttribute> TriggerAttributes(VariableTrigger? trigger) => trigger is null
        ? Array.Empty<XAttribute>()
        : new[] { new XAttribute("TriggerScriptName", trigger.ScriptName), new XAttribute("TriggerBookmarkName", trigger.BookmarkName) };

    public override void WriteElement(XElement root) => root.Add(new XElement(
        ElementName,
        new XElement("IntVariables", IntList.Select(v => new XElement(
            "IntVariable",
            new XAttribute("Name", v.Name),
            new XAttribute("CurrentValue", EncodeInt(v.CurrentValue)),
            new XAttribute("Global", EncodeBool(v.bGlobal)),
            TriggerAttributes(v.Trigger)))),
        new XElement("StringVariables", StringList.Select(v => new XElement(
            "StringVariable",
            new XAttribute("Name", v.Name),
            new XAttribute("CurrentValue", v.CurrentValue),
            new XAttribute("Global", EncodeBool(v.bGlobal)),
            TriggerAttributes(v.Trigger)))),
        new XElement("VariableTriggers", TriggerList.Select(t => new XElement(
            "VariableTrigger",
            new XAttribute("VariableName", t.VariableName),
            new XAttribute("ScriptName", t.ScriptName),
            new XAttribute("BookmarkName", t.BookmarkName))))));
}
