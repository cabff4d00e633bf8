using System.Numerics;

namespace Talewright.Engine.Platform.Ui;

/// <summary>Finds the graphics under a canvas point that catch the pointer, front to back.</summary>
public static class UiRaycaster
{
    // Reused by Raycast, which the pointer asks every frame.
    private static readonly List<Canvas> Canvases = new();

    // The last answer: the same point over a layout that has not changed hits the same graphic.
    private static Scene? lastScene;
    private static Vector2 lastPoint;
    private static long lastLayout = -1;
    private static Graphic? lastHit;

    /// <summary>Every hit, frontmost first: canvases by sorting order, then later siblings before earlier ones.</summary>
    public static IEnumerable<Graphic> RaycastAll(Scene scene, Vector2 canvasPoint) =>
        Canvas.InDrawOrder(scene)
            .Reverse()
            .SelectMany(canvas => canvas.GraphicsInDrawOrder.Reverse())
            .Where(graphic => graphic.IsHitBy(canvasPoint));

    /// <summary>The first of <see cref="RaycastAll"/>'s hits, found without allocating, and again only after the point or the layout changed.</summary>
    public static Graphic? Raycast(Scene scene, Vector2 canvasPoint)
    {
        if (scene == lastScene && canvasPoint == lastPoint && LayoutCounter.Count == lastLayout)
        {
            return lastHit;
        }

        Canvas.CollectInDrawOrder(scene, Canvases);
        Graphic? hit = null;
        for (var c = Canvases.Count - 1; c >= 0 && hit is null; c--)
        {
            var graphics = Canvases[c].GraphicsInDrawOrder;
            for (var g = graphics.Count - 1; g >= 0 && hit is null; g--)
            {
                if (graphics[g].IsHitBy(canvasPoint))
                {
                    hit = graphics[g];
                }
            }
        }

        Canvases.Clear();
        (lastScene, lastPoint, lastLayout, lastHit) = (scene, canvasPoint, LayoutCounter.Count, hit);
        return hit;
    }
}
