using Talewright.Engine.Stage;

namespace Talewright.Engine.Script.Commands;

/// <summary>"delayasset": waits until an image, button or label of that name exists.</summary>
public sealed class DelayAssetGSC : GameScriptCommand
{
    public DelayAssetGSC(string assetName)
    {
        AssetName = assetName;
    }

    public string AssetName { get; }

    public static GameScriptCommand Parse(ScriptLine line) =>
        new DelayAssetGSC(line.String(1));

    protected override void Begin()
    {
    }

    protected override bool DoUpdate(float deltaTime) => CanvasManager.Instance?.AssetExists(AssetName) != true;

    protected override void Finish()
    {
    }
}
