using Talewright.Engine.Script;

namespace Talewright.Engine.Stage.Commands;

/// <summary>"layerorder": moves an element to the front of another canvas layer.</summary>
public sealed class LayerOrderGSC(string name, int layerOrder) : GameScriptCommand
{
    public string Name { get; } = name;

    public int LayerOrder { get; } = layerOrder;

    public override CommandKind GetCommandType() => CommandKind.LayerOrder;

    public static GameScriptCommand Parse(string line)
    {
        var parameters = GameScriptReader.SplitIntoParameters(line, 2);
        return new LayerOrderGSC(GameScriptReader.GetStringParameter(1, parameters), GameScriptReader.GetIntParameter(2, parameters));
    }

    protected override void Begin() => CanvasManager.Instance?.SetLayerOrder(Name, LayerOrder);

    protected override bool DoUpdate(float deltaTime) => false;

    protected override void Finish()
    {
    }
}
