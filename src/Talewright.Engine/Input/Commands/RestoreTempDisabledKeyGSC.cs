/*
 * Lifts key disabling through KeyManager, for one binding or for the switch that covers all keys,
 * as bUseKey decides. The two are stored apart, so lifting the switch leaves a singly disabled key
 * disabled.
 */
using Talewright.Engine.Script;

namespace Talewright.Engine.Input.Commands;

/// <summary>"restorekey" (one binding) and "restorekeys" (all of them).</summary>
public sealed class RestoreTempDisabledKeyGSC : InstantCommand
{
    public int Key { get; init; }

    public bool bUseKey { get; init; }

    public static GameScriptCommand ParseKey(ScriptLine line) => KeyNumberParameter.Parse(line, key => new RestoreTempDisabledKeyGSC { Key = key, bUseKey = true });

    public static GameScriptCommand ParseAllKeys(ScriptLine line) => new RestoreTempDisabledKeyGSC { Key = 0, bUseKey = false };

    protected override void Begin()
    {
        if (bUseKey)
        {
            // Does nothing when the key has no binding.
            KeyManager.Instance!.RestoreTemporarilyDisabledKey(Key);
        }
        else
        {
            KeyManager.Instance!.RestoreTemporarilyDisabledKeys();
        }
    }
}
