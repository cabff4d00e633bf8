/*
 * Carries a playthrough's variables and pending triggers to and from the VariableManager element
 * of a save. Write and ReadSnapshot are the two directions and must agree on element names,
 * attribute names and value encoding, so a change to one needs its match in the other. AsRead
 * makes a new record without any XML by passing the values through a ReadBack; it has to cover the
 * same elements and fields as Write.
 */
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

    /// <summary>
    /// The lists are requested from the section at once, but their Value is taken only when the
    /// returned function runs, so the caller decides when the snapshot is built.
    /// </summary>
    public static Func<VariableManagerSnapshot> ReadSnapshot(ElementContent section)
    {
        var ints = section.List("IntVariables", "IntVariable", v => new SnapshotVariableInt(RequiredAttribute(v, "Name"), IntAttribute(v, "CurrentValue"), BoolAttribute(v, "Global"), ReadTrigger(v)));
        var strings = section.List("StringVariables", "StringVariable", v => new SnapshotVariableString(RequiredAttribute(v, "Name"), RequiredAttribute(v, "CurrentValue"), BoolAttribute(v, "Global"), ReadTrigger(v)));
        var triggers = section.List("VariableTriggers", "VariableTrigger", t => new SnapshotVariableTrigger(RequiredAttribute(t, "VariableName"), RequiredAttribute(t, "ScriptName"), RequiredAttribute(t, "BookmarkName")));
        return () => new VariableManagerSnapshot(ints.Value, strings.Value, triggers.Value);
    }

    public VariableManagerSnapshot AsRead(ReadBack back)
    {
        // The 4 stands for the VariableManager element and its three list elements; each entry
        // adds one more. Two integers, one string and no pending trigger make 4 + 2 + 1 + 0 = 7. A
        // new element in Write must be added here too.
        back.Elements(4 + IntList.Count + StringList.Count + TriggerList.Count);
        return new VariableManagerSnapshot(
            IntList.Select(v =>
            {
                // The name passes through once and serves both the variable and its trigger, just
                // as Write puts it in a single attribute.
                var name = back.Text(v.Name);
                return new SnapshotVariableInt(name, back.Int(v.CurrentValue), back.Bool(v.bGlobal), TriggerAsRead(name, v.Trigger, back));
            }).ToList(),
            StringList.Select(v =>
            {
                var name = back.Text(v.Name);
                return new SnapshotVariableString(name, back.Text(v.CurrentValue), back.Bool(v.bGlobal), TriggerAsRead(name, v.Trigger, back));
            }).ToList(),
            TriggerList.Select(t => new SnapshotVariableTrigger(back.Text(t.VariableName), back.Text(t.ScriptName), back.Text(t.BookmarkName))).ToList());
    }

    /// <summary>A trigger only when both of its attributes are there; it belongs to the variable's own name.</summary>
    public static VariableTrigger? ReadTrigger(ElementAttributes variable)
    {
        var script = variable.Attribute("TriggerScriptName");
        var bookmark = variable.Attribute("TriggerBookmarkName");
        // The trigger's variable name is not saved separately, so it is taken from the variable's
        // Name attribute.
        return script is null || bookmark is null ? null : new VariableTrigger(RequiredAttribute(variable, "Name"), script, bookmark);
    }

    /// <summary>The two trigger attributes, or nothing for a variable without a trigger.</summary>
    public static IEnumerable<XAttribute> TriggerAttributes(VariableTrigger? trigger) => trigger is null
        ? Array.Empty<XAttribute>()
        : new[] { new XAttribute("TriggerScriptName", trigger.ScriptName), new XAttribute("TriggerBookmarkName", trigger.BookmarkName) };

    /// <summary>The same two attributes written where the writer stands.</summary>
    public static void WriteTrigger(SaveDocumentWriter writer, VariableTrigger? trigger)
    {
        if (trigger is not null)
        {
            // These names must match the ones ReadTrigger looks up; a mismatch would drop the
            // trigger silently, because a missing attribute there means no trigger.
            writer.Attribute("TriggerScriptName", trigger.ScriptName);
            writer.Attribute("TriggerBookmarkName", trigger.BookmarkName);
        }
    }

    public override void Write(SaveDocumentWriter writer)
    {
        writer.Start(ElementName);
        // Each list element is written even when its list is empty, which the fixed 4 in AsRead
        // relies on.
        writer.Start("IntVariables");
        foreach (var variable in IntList)
        {
            WriteVariable(writer, "IntVariable", variable.Name, EncodeInt(variable.CurrentValue), variable.bGlobal, variable.Trigger);
        }

        writer.End();
        writer.Start("StringVariables");
        foreach (var variable in StringList)
        {
            WriteVariable(writer, "StringVariable", variable.Name, variable.CurrentValue, variable.bGlobal, variable.Trigger);
        }

        writer.End();
        writer.Start("VariableTriggers");
        foreach (var trigger in TriggerList)
        {
            // A pending trigger has no variable element to take its name from, so it carries
            // VariableName itself.
            writer.Start("VariableTrigger");
            writer.Attribute("VariableName", trigger.VariableName);
            writer.Attribute("ScriptName", trigger.ScriptName);
            writer.Attribute("BookmarkName", trigger.BookmarkName);
            writer.End();
        }

        writer.End();
        writer.End();
    }

    private static void WriteVariable(SaveDocumentWriter writer, string element, string name, string value, bool global, VariableTrigger? trigger)
    {
        writer.Start(element);
        writer.Attribute("Name", name);
        writer.Attribute("CurrentValue", value);
        writer.Attribute("Global", EncodeBool(global));
        // This comes before End so that the trigger attributes land on the variable's own element.
        WriteTrigger(writer, trigger);
        writer.End();
    }

    /// <summary>
    /// Uses the name already read back, not trigger.VariableName, to give the same result as
    /// ReadTrigger.
    /// </summary>
    private static VariableTrigger? TriggerAsRead(string variableName, VariableTrigger? trigger, ReadBack back) =>
        trigger is null ? null : new VariableTrigger(variableName, back.Text(trigger.ScriptName), back.Text(trigger.BookmarkName));
}
