namespace Talewright.Engine.Platform.Ui;

/// <summary>
/// Counts the changes to what lays the UI out and what of it is reached: a rectangle's
/// anchors, pivot, position, size, scale and rotation; the tree (objects added, removed,
/// moved, reordered, switched on or off, components added or destroyed, enabled or not);
/// canvases and their order; whether a graphic catches the pointer. A rectangle keeps its
/// layout and a canvas its graphics while the count stands still, so a frame in which nothing
/// moved lays nothing out and gathers nothing again. Each change names the object it was made
/// on and is told to <see cref="PointerReach"/>, which keeps the pointer's hit unless the
/// change can reach a graphic that catches it.
/// </summary>
public static class LayoutCounter
{
    public static long Count { get; private set; }

    /// <summary>The tree, the order or what is switched on changed at this object.</summary>
    public static void Mark(SceneObject? changed)
    {
        Count++;
        PointerReach.TreeChanged(changed);
    }

    /// <summary>This object's rectangle moved, and with it the rectangles below it.</summary>
    public static void MarkMoved(SceneObject? moved)
    {
        Count++;
        PointerReach.Moved(moved);
    }

    /// <summary>Sets the field and counts a change of the tree, unless it already holds the value.</summary>
    public static void Set<T>(ref T field, T value, SceneObject? changed)
    {
        if (!EqualityComparer<T>.Default.Equals(field, value))
        {
            field = value;
            Mark(changed);
        }
    }

    /// <summary>Sets the field and counts a move of the rectangle, unless it already holds the value.</summary>
    public static void SetMoved<T>(ref T field, T value, SceneObject? moved)
    {
        if (!EqualityComparer<T>.Default.Equals(field, value))
        {
            field = value;
            MarkMoved(moved);
        }
    }
}
