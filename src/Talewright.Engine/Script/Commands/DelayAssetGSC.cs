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

    public override CommandKind GetCommandType() => CommandKind.DelayAsset;

    public static GameScriptCommand Parse(string line) =>
        new DelayAssetGSC(GameScriptReader.GetStringParameter(1, GameScriptReader.SplitIntoParameters(line, 1)));

    protected override void Begin()
    {
    }

    protected override bool DoUpdate(float deltaTime) => CanvasManager.Instance?.AssetExists(AssetName) != true;

    protected override void Finish()
    {
    }
}
