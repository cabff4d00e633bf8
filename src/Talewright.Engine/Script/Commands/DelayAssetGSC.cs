using Talewright.Engine.Stage;

namespace Talewright.Engine.Script.Commands;

/// <summary>"delayasset": waits until an image, button or label of that name exists.</summary>
public sealed class DelayAssetGSC : GameScriptCommand
{
    public string AssetName { get; init; } = "";

    public static GameScriptCommand Parse(ScriptLine line) =>
        new DelayAssetGSC { AssetName = line.String(1) };

    protected override void Begin()
    {
    }

    protected override bool DoUpdate(float deltaTime) => !CanvasManager.Instance!.AssetExists(AssetName);

    protected override void Finish()
    {
    }
}
