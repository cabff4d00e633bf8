/*
 * Builds UI objects for window tests: Canvas makes a root object, and Place hangs an element of
 * the wanted type under a parent, with Image as its shorthand for pictures.
 */
using System.Numerics;
using Talewright.Engine.Platform;
using Talewright.Engine.Platform.Ui;

namespace Talewright.Desktop.Tests.Support;

/// <summary>Puts UI elements on a canvas at script coordinates: top-left corner and size, y downward.</summary>
public static class UiBuilder
{
    public static SceneObject Canvas(Scene scene, int sortingOrder = 0)
    {
        var canvas = scene.CreateObject("Canvas " + sortingOrder);
        canvas.AddComponent<Canvas>().SortingOrder = sortingOrder;
        return canvas;
    }

    public static UiImage Image(SceneObject parent, Vector2 topLeft, Vector2 size) => Place<UiImage>(parent, topLeft, size);

    public static T Place<T>(SceneObject parent, Vector2 topLeft, Vector2 size) where T : UiBehaviour, new()
    {
        var element = parent.Scene.CreateObject(typeof(T).Name, parent);
        var rect = element.AddComponent<RectTransform>();
        // With both anchors and the pivot at the top-left, the position is simply the offset
        // between the two top-left corners.
        rect.AnchorMin = rect.AnchorMax = rect.Pivot = new Vector2(0, 1);
        // UI y grows upward, so a top of 100 becomes -100.
        rect.AnchoredPosition = new Vector2(topLeft.X, -topLeft.Y);
        rect.SizeDelta = size;
        return element.AddComponent<T>();
    }
}
