/*
 * Carries the script position, the call stack and the backlog to and from their section of a saved
 * document. Write produces the section, ReadSnapshot declares the parts that read it, and AsRead
 * turns a record in memory into the one that reading its document would give, without going
 * through a document. The three depend on the same layout, so an element or attribute changed in
 * one has to change in the others.
 */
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
    public static Func<GameScriptManagerSnapshot> ReadSnapshot(ElementContent section)
    {
        var stack = section.OptionalList("ScriptStack", "StackEntry", ReadStackEntry);
        var names = new Dictionary<string, string>(StringComparer.Ordinal);
        var last = "";
        var backlog = section.List("Backlog", "BacklogEntry", entry =>
        {
            var name = RequiredAttribute(entry, "ScriptName");
            // A run of entries from one script skips the lookup. For the names A, A, B, A the
            // first adds A, the second reuses last, the third adds B and the fourth finds A again:
            // four entries, two strings kept.
            last = name == last ? last : Shared(names, name);
            return new BacklogEntry(last, IntAttribute(entry, "LineNumber"));
        });
        // Declared last, so a fault in the stack or the backlog is reported before one here,
        // although these attributes are decoded first, at the start tag.
        var position = section.Attributes(e => (Script: RequiredAttribute(e, "ScriptName"), Line: IntAttribute(e, "LineNumber")));
        // The values are taken inside the returned function because the lists are still unfilled
        // when this method returns.
        return () => new GameScriptManagerSnapshot(position.Value.Script, position.Value.Line, stack.Value, backlog.Value);
    }

    public GameScriptManagerSnapshot AsRead(ReadBack back)
    {
        // The section, ScriptStack and Backlog make 3, plus one for each stack entry;
        // BacklogAsRead adds its own. Two stack entries and five backlog entries give 5 here and
        // 10 in all.
        back.Elements(3 + Stack.Count);
        return new GameScriptManagerSnapshot(
            back.Text(ScriptName),
            back.Int(LineNumber),
            Stack.Select(entry => new SnapshotStackEntry(back.Text(entry.ScriptName), back.Int(entry.CommandLineNumber), back.Bool(entry.WasInterrupted))).ToList(),
            BacklogAsRead(back));
    }

    public override void Write(SaveDocumentWriter writer)
    {
        writer.Start(ElementName);
        writer.Attribute("ScriptName", ScriptName);
        writer.Attribute("LineNumber", EncodeInt(LineNumber));
        writer.Start("ScriptStack");
        foreach (var entry in Stack)
        {
            writer.Start("StackEntry");
            writer.Attribute("ScriptName", entry.ScriptName);
            writer.Attribute("CommandLineNumber", EncodeInt(entry.CommandLineNumber));
            writer.Attribute("WasInterrupted", EncodeBool(entry.WasInterrupted));
            writer.End();
        }

        writer.End();
        // Started even with no entries, since ReadSnapshot treats a missing Backlog as a fault.
        writer.Start("Backlog");
        foreach (var entry in Backlog)
        {
            writer.Start("BacklogEntry");
            writer.Attribute("ScriptName", entry.ScriptName);
            writer.Attribute("LineNumber", EncodeInt(entry.LineNumber));
            writer.End();
        }

        writer.End();
        writer.End();
    }

    // Shared, not copied, unless a script name does not come back as it is.
    private IReadOnlyList<BacklogEntry> BacklogAsRead(ReadBack back)
    {
        // Stays null until a name differs. If only the second of three entries changes, the array
        // is copied there, and the first and third remain the same objects.
        BacklogEntry[]? changed = null;
        for (var i = 0; i < Backlog.Count; i++)
        {
            var entry = Backlog[i];
            back.Elements(1);
            // The result is not used: the entry keeps its own number, and the call only passes it
            // through the ReadBack.
            back.Int(entry.LineNumber);
            var name = back.Text(entry.ScriptName);
            if (!ReferenceEquals(name, entry.ScriptName))
            {
                changed ??= Backlog.ToArray();
                changed[i] = entry with { ScriptName = name };
            }
        }

        return changed ?? Backlog;
    }

    // A backlog names a handful of scripts: its entries share one string for each, as the runner's own do.
    private static string Shared(Dictionary<string, string> names, string name)
    {
        if (!names.TryGetValue(name, out var shared))
        {
            names.Add(name, shared = name);
        }

        return shared;
    }

    private static SnapshotStackEntry ReadStackEntry(ElementAttributes entry) => new(
        RequiredAttribute(entry, "ScriptName"),
        IntAttribute(entry, "CommandLineNumber"),
        BoolAttribute(entry, "WasInterrupted"));
}
