using Talewright.Engine.Script;

namespace Talewright.Engine.Input.Commands;

/// <summary>"setkey": binds a key number to a script and bookmark; empty names unbind it.</summary>
public sealed class SetKeyGSC(int key, string script, string bookmark) : InstantCommand
{
    private const string CurrentScript = "currentscript";

    public int Key { get; } = key;

    public string Script { get; } = script;

    public string Bookmark { get; } = bookmark;

    public static GameScriptCommand Parse(ScriptLine line)
    {
        return new SetKeyGSC(
            line.Int(1),
            line.String(2),
            line.String(3));
    }

    protected override void Begin()
    {
        // Bound by name, so the binding still leads here after the story moves on.
        var script = Script == CurrentScript ? ScriptName : Script;
        KeyManager.Instance?.SetKey(Key, script, Bookmark);
    }
}
