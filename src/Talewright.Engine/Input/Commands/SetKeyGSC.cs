using Talewright.Engine.Script;

namespace Talewright.Engine.Input.Commands;

/// <summary>"setkey": binds a key number to a script and bookmark; empty names unbind it.</summary>
public sealed class SetKeyGSC : InstantCommand
{
    private const string CurrentScript = "currentscript";

    public int Key { get; init; }

    public string Script { get; init; } = "";

    public string Bookmark { get; init; } = "";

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
        var script = Script == CurrentScript ? ScriptName : Script;
        KeyManager.Instance!.SetKey(Key, script, Bookmark);
    }
}
