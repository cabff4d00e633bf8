using Talewright.Engine.Platform;
using Talewright.Engine.Platform.Ui;

namespace Talewright.Engine.Stage;

/// <summary>A numbered canvas layer; a smaller number is drawn in front of a larger one.</summary>
public sealed class CanvasLayer : Component
{
    private int iLayer;

    public Canvas MyCanvas { get; private set; } = null!;

    public int Layer
    {
        get => iLayer;
        set
        {
            iLayer = value;
            ChangeCounter.Mark();
            foreach (var child in SceneObject.Children)
            {
                child.MarkSavedFieldsChanged();
            }

            MyCanvas.SortingOrder = -value;
        }
    }

    public override void Awake() => MyCanvas = GetComponent<Canvas>() ?? SceneObject.AddComponent<Canvas>();
}
