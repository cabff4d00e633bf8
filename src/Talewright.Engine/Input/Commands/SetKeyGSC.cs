using Talewright.Engine.Script;

namespace Talewright.Engine.Input.Commands;

/// <summary>"setkey": binds a key number to a script and bookmark; empty names unbind it.</summary>
public sealed class SetKeyGSC(int key, string script, string bookmark) : GameScriptCommand
{
    private const string CurrentScript = "currentscript";

    public int Key { get; } = key;

    public string Script { get; } = script;

    public string Bookmark { get; } = bookmark;

    public override CommandKind GetCommandType() => CommandKind.SetKey;

    public static GameScriptCommand Parse(string line)
    {
        var parameters = GameScriptReader.SplitIntoParameters(line, 3);
        return new SetKeyGSC(
            GameScriptReader.GetIntParameter(1, parameters),
            GameScriptReader.GetStringParameter(2, parameters),
            GameScriptReader.GetStringParameter(3, parameters));
    }

    protected override void Begin()
    {
        // Bound by name, so the binding still leads here after the story moves on.
        var script = Script == CurrentScript ? ScriptName : Script;
        KeyManager.Instance?.SetKey(Key, script, Bookmark);
    }

    protected override bool DoUpdate(float deltaTime) => false;

    protected override void Finish()
    {
    }
}
