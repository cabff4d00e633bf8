using Talewright.Engine.Script;

namespace Talewright.Engine.Stage.Commands;

/// <summary>"layerorder": moves an element to the front of another canvas layer.</summary>
public sealed class LayerOrderGSC : InstantCommand
{
    public string Name { get; init; } = "";

    public int LayerOrder { get; init; }

    public static GameScriptCommand Parse(ScriptLine line) =>
        new LayerOrderGSC { Name = line.String(1), LayerOrder = line.Int(2) };

    protected override void Begin() => CanvasManager.Instance!.SetLayerOrder(Name, LayerOrder);
}
