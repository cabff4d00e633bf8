using Talewright.Engine.Script;

namespace Talewright.Engine.Input.Commands;

/// <summary>"restorekey" (one binding) and "restorekeys" (all of them).</summary>
public sealed class RestoreTempDisabledKeyGSC(int key, bool useKey) : InstantCommand
{
    public int Key { get; } = key;

    public bool bUseKey { get; } = useKey;

    public static GameScriptCommand ParseKey(ScriptLine line) => KeyNumberParameter.Parse(line, key => new RestoreTempDisabledKeyGSC(key, true));

    public static GameScriptCommand ParseAllKeys(ScriptLine line) => new RestoreTempDisabledKeyGSC(0, false);

    protected override void Begin()
    {
        if (bUseKey)
        {
            KeyManager.Instance?.RestoreTemporarilyDisabledKey(Key);
        }
        else
        {
            KeyManager.Instance?.RestoreTemporarilyDisabledKeys();
        }
    }
}
