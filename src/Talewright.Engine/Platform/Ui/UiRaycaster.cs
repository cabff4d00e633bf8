using System.Numerics;

namespace Talewright.Engine.Platform.Ui;

/// <summary>Finds the graphics under a canvas point that catch the pointer, front to back.</summary>
public static class UiRaycaster
{
    // Reused by Raycast, which the pointer asks every frame.
    private static readonly List<Canvas> Canvases = new();

    // The last answer: the same point hits the same graphic until something that catches the pointer changes.
    private static Scene? lastScene;
    private static Vector2 lastPoint;
    private static long lastReach = -1;
    private static Graphic? lastHit;

    // Numbers the whole tests: the graphics a test looked at before its hit are marked with its number.
    private static long test;

    /// <summary>Every hit, frontmost first: canvases by sorting order, then later siblings before earlier ones.</summary>
    public static IEnumerable<Graphic> RaycastAll(Scene scene, Vector2 canvasPoint) =>
        Canvas.InDrawOrder(scene)
            .Reverse()
            .SelectMany(canvas => canvas.GraphicsInDrawOrder.Reverse())
            .Where(graphic => graphic.IsHitBy(canvasPoint));

    /// <summary>
    /// The first of <see cref="RaycastAll"/>'s hits, found without allocating, and again only
    /// after the point, the scene or what catches the pointer changed (<see cref="PointerReach"/>).
    /// </summary>
    public static Graphic? Raycast(Scene scene, Vector2 canvasPoint)
    {
        if (scene != lastScene || canvasPoint != lastPoint || PointerReach.Count != lastReach || MovedCanChangeHit(canvasPoint))
        {
            (lastScene, lastPoint, lastReach, lastHit) = (scene, canvasPoint, PointerReach.Count, FirstHit(scene, canvasPoint));
        }

        PointerReach.Tested();
        return lastHit;
    }

    private static Graphic? FirstHit(Scene scene, Vector2 canvasPoint)
    {
        test++;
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
                else
                {
                    graphics[g].InFrontOfHitAt = test;
                }
            }
        }

        Canvases.Clear();
        return hit;
    }

    /// <summary>
    /// Whether a rectangle moved since the last test may have changed its hit. Only the graphics
    /// below it moved, and their order stands: the hit stands while it still catches the point
    /// and none of those the test found in front of it catches it now.
    /// </summary>
    private static bool MovedCanChangeHit(Vector2 canvasPoint)
    {
        var moved = PointerReach.MovedSinceTest;
        for (var i = 0; i < moved.Count; i++)
        {
            if ((IsAtOrBelow(lastHit?.SceneObject, moved[i]) && !lastHit!.IsHitBy(canvasPoint)) || InFrontCatchesBelow(moved[i], canvasPoint))
            {
                return true;
            }
        }

        return false;
    }

    private static bool IsAtOrBelow(SceneObject? sceneObject, SceneObject ancestor)
    {
        for (; sceneObject is not null; sceneObject = sceneObject.Parent)
        {
            if (sceneObject == ancestor)
            {
                return true;
            }
        }

        return false;
    }

    private static bool InFrontCatchesBelow(SceneObject sceneObject, Vector2 canvasPoint)
    {
        var components = sceneObject.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is Graphic graphic && graphic.InFrontOfHitAt == test && graphic.IsHitBy(canvasPoint))
            {
                return true;
            }
        }

        var children = sceneObject.Children;
        for (var i = 0; i < children.Count; i++)
        {
            if (children[i] is { PointerCatchers: > 0, Active: true } child && InFrontCatchesBelow(child, canvasPoint))
            {
                return true;
            }
        }

        return false;
    }
}
