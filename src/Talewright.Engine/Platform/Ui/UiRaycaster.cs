using System.Numerics;

namespace Talewright.Engine.Platform.Ui;

/// <summary>Finds the graphics under a canvas point that catch the pointer, front to back.</summary>
public static class UiRaycaster
{
    /// <summary>Every hit, frontmost first: canvases by sorting order, then later siblings before earlier ones.</summary>
    public static IEnumerable<Graphic> RaycastAll(Scene scene, Vector2 canvasPoint) =>
        Canvas.InDrawOrder(scene)
            .Reverse()
            .SelectMany(canvas => canvas.GraphicsInDrawOrder().Reverse())
            .Where(graphic => graphic.IsHitBy(canvasPoint));

    public static Graphic? Raycast(Scene scene, Vector2 canvasPoint) => RaycastAll(scene, canvasPoint).FirstOrDefault();
}
