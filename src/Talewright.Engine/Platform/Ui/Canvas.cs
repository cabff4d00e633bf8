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

    private readonly List<Graphic> graphics = new();
    private long graphicsGatheredAt = -1;

    public int SortingOrder { get; set => LayoutCounter.Set(ref field, value, SceneObject); }

    /// <summary>The tree below a canvas is laid out in the reference rectangle, not in its parent's.</summary>
    public override void Awake()
    {
        base.Awake();
        LayoutCounter.Mark(SceneObject);
    }

    public override void OnDestroy() => LayoutCounter.Mark(SceneObject);

    /// <summary>Active canvases back to front; equal orders keep their creation order.</summary>
    public static IReadOnlyList<Canvas> InDrawOrder(Scene scene)
    {
        var canvases = new List<Canvas>();
        CollectInDrawOrder(scene, canvases);
        return canvases;
    }

    /// <summary>Fills the list with <see cref="InDrawOrder"/>'s canvases, without allocating: the pointer and the renderer ask every frame.</summary>
    public static void CollectInDrawOrder(Scene scene, List<Canvas> into)
    {
        into.Clear();
        foreach (var component in scene.ComponentList)
        {
            if (component is not Canvas { IsActiveAndEnabled: true } canvas)
            {
                continue;
            }

            // Insert after every canvas of the same order, so that creation order is kept.
            var index = into.Count;
            while (index > 0 && into[index - 1].SortingOrder > canvas.SortingOrder)
            {
                index--;
            }

            into.Insert(index, canvas);
        }
    }

    /// <summary>A point given from the top left with y downward (mouse, script coordinates), in canvas units with y upward.</summary>
    public static Vector2 FromTopLeft(Vector2 position) => new(position.X, ReferenceSize.Y - position.Y);

    /// <summary>
    /// The enabled graphics of this canvas's active tree, back to front; a nested canvas keeps
    /// its own. Gathered again only after the tree changed: the pointer and the renderer ask every frame.
    /// </summary>
    public IReadOnlyList<Graphic> GraphicsInDrawOrder
    {
        get
        {
            if (graphicsGatheredAt != LayoutCounter.Count)
            {
                graphics.Clear();
                CollectGraphics(SceneObject, graphics);
                graphicsGatheredAt = LayoutCounter.Count;
            }

            return graphics;
        }
    }

    private static void CollectGraphics(SceneObject sceneObject, List<Graphic> into)
    {
        var components = sceneObject.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is Graphic { IsActiveAndEnabled: true } graphic)
            {
                into.Add(graphic);
            }
        }

        var children = sceneObject.Children;
        for (var i = 0; i < children.Count; i++)
        {
            var child = children[i];
            if (child.Active && child.GetComponent<Canvas>() is null)
            {
                CollectGraphics(child, into);
            }
        }
    }
}
