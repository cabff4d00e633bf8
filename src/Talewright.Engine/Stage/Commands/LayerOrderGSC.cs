using Talewright.Engine.Script;

namespace Talewright.Engine.Stage.Commands;

/// <summary>"layerorder": moves an element to the front of another canvas layer.</summary>
public sealed class LayerOrderGSC(string name, int layerOrder) : InstantCommand
{
    public string Name { get; } = name;

    public int LayerOrder { get; } = layerOrder;

    public static GameScriptCommand Parse(ScriptLine line)
    {
        return new LayerOrderGSC(line.String(1), line.Int(2));
    }

    protected override void Begin() => CanvasManager.Instance?.SetLayerOrder(Name, LayerOrder);
}
