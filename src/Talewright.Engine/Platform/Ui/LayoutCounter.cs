namespace Talewright.Engine.Platform.Ui;

/// <summary>
/// Counts the changes to what lays the UI out and what of it is reached: a rectangle's
/// anchors, pivot, position, size, scale and rotation; the tree (objects added, removed,
/// moved, reordered, switched on or off, components added or destroyed, enabled or not);
/// canvases and their order; whether a graphic catches the pointer. A rectangle keeps its
/// layout, a canvas its graphics and the pointer its hit while the count stands still, so a
/// frame in which nothing moved lays nothing out and gathers nothing again, for drawing or
/// for the pointer.
/// </summary>
public static class LayoutCounter
{
    public static long Count { get; private set; }

    public static void Mark() => Count++;

    /// <summary>Sets the field and counts a change, unless it already holds the value.</summary>
    public static void Set<T>(ref T field, T value)
    {
        if (!EqualityComparer<T>.Default.Equals(field, value))
        {
            field = value;
            Count++;
        }
    }
}
