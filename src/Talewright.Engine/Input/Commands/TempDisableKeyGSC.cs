using Talewright.Engine.Script;

namespace Talewright.Engine.Input.Commands;

/// <summary>"tempdisablekey" (one binding) and "tempdisablekeys" (all of them).</summary>
public sealed class TempDisableKeyGSC(int key, bool useKey) : InstantCommand
{
    public int Key { get; } = key;

    public bool bUseKey { get; } = useKey;

    public static GameScriptCommand ParseKey(ScriptLine line) => KeyNumberParameter.Parse(line, key => new TempDisableKeyGSC(key, true));

    public static GameScriptCommand ParseAllKeys(ScriptLine line) => new TempDisableKeyGSC(0, false);

    protected override void Begin()
    {
        if (bUseKey)
        {
            KeyManager.Instance?.TemporarilyDisableKey(Key);
        }
        else
        {
            KeyManager.Instance?.TemporarilyDisableKeys();
        }
    }
}
