/*
 * Disables key bindings through KeyManager: bUseKey selects either the flag of one binding or the
 * switch over all keys, and Key is ignored for the latter.
 */
using Talewright.Engine.Script;

namespace Talewright.Engine.Input.Commands;

/// <summary>"tempdisablekey" (one binding) and "tempdisablekeys" (all of them).</summary>
public sealed class TempDisableKeyGSC : InstantCommand
{
    public int Key { get; init; }

    public bool bUseKey { get; init; }

    public static GameScriptCommand ParseKey(ScriptLine line) => KeyNumberParameter.Parse(line, key => new TempDisableKeyGSC { Key = key, bUseKey = true });

    public static GameScriptCommand ParseAllKeys(ScriptLine line) => new TempDisableKeyGSC { Key = 0, bUseKey = false };

    protected override void Begin()
    {
        if (bUseKey)
        {
            // Only an existing binding takes the flag; one created later starts enabled.
            KeyManager.Instance!.TemporarilyDisableKey(Key);
        }
        else
        {
            KeyManager.Instance!.TemporarilyDisableKeys();
        }
    }
}
