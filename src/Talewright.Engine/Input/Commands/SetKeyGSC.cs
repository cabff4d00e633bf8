using Talewright.Engine.Script;

namespace Talewright.Engine.Input.Commands;

/// <summary>"setkey": binds a key number to a script and bookmark; empty names unbind it.</summary>
public sealed class SetKeyGSC : InstantCommand, IJumpCommand
{
    public int Key { get; init; }

    public string Script { get; init; } = "";

    public string Bookmark { get; init; } = "";

    /// <summary>An empty script unbinds the key.</summary>
    public IEnumerable<JumpTarget> JumpTargets => Script.Length > 0 ? [new JumpTarget(Script, Bookmark)] : [];

    public static GameScriptCommand Parse(ScriptLine line) =>
        new SetKeyGSC
        {
            Key = line.Int(1),
            Script = line.String(2),
            Bookmark = line.String(3),
        };

    protected override void Begin()
    {
        // Bound by name, so the binding still leads here after the story moves on.
        var script = new JumpTarget(Script, Bookmark).ScriptIn(ScriptName);
        KeyManager.Instance!.SetKey(Key, script, Bookmark);
    }
}
