using System.Numerics;

namespace Talewright.Engine.Platform.Ui;

/// <summary>
/// The root of a tree of UI elements, laid out on the 1280 x 720 reference canvas. Canvases
/// are drawn by <see cref="SortingOrder"/>, higher in front; within a canvas, later siblings
/// are drawn in front of earlier ones. A canvas below another one draws its own tree.
/// </summary>
public sealed class Canvas : UiBehaviour
{
    public static readonly Vector2 ReferenceSize = new(1280, 720);

    public static Rect ReferenceRect => new(Vector2.Zero, ReferenceSize);

    public int SortingOrder { get; set; }

    /// <summary>Active canvases back to front; equal orders keep their creation order.</summary>
    public static IReadOnlyList<Canvas> InDrawOrder(Scene scene) =>
        scene.FindComponents<Canvas>().Where(c => c.IsActiveAndEnabled).OrderBy(c => c.SortingOrder).ToList();

    /// <summary>A point given from the top left with y downward (mouse, script coordinates), in canvas units with y upward.</summary>
    public static Vector2 FromTopLeft(Vector2 position) => new(position.X, ReferenceSize.Y - position.Y);

    /// <summary>The enabled graphics of this canvas's active tree, back to front.</summary>
    public IEnumerable<Graphic> GraphicsInDrawOrder() => GraphicsBelow(SceneObject);

    private IEnumerable<Graphic> GraphicsBelow(SceneObject sceneObject)
    {
        foreach (var graphic in sceneObject.Components.OfType<Graphic>())
        {
            if (graphic.IsActiveAndEnabled)
            {
                yield return graphic;
            }
        }

        foreach (var child in sceneObject.Children.ToArray())
        {
            if (!child.Active || child.GetComponent<Canvas>() is not null)
            {
                continue;
            }

            foreach (var graphic in GraphicsBelow(child))
            {
                yield return graphic;
            }
        }
    }
}
