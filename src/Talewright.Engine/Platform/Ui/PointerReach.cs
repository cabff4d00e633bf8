namespace Talewright.Engine.Platform.Ui;

/// <summary>
/// What changed since the pointer's last hit test, of what can change its hit: only a change
/// at or above a graphic that catches the pointer can. A change to the tree there (objects
/// added, removed, reordered, switched on or off, components, canvases and their order) counts
/// in <see cref="Count"/> and calls for a whole new test. A rectangle that moved over such
/// graphics, the commonest change (a tween, a scroll bar following the text), is kept by
/// itself, and the hit test looks again only at the graphics below it.
/// </summary>
public static class PointerReach
{
    // Past this many moved rectangles between two tests, a whole new test is cheaper than looking at each.
    private const int MovedKept = 16;

    private static readonly List<SceneObject> moved = new();

    /// <summary>The changes that call for a whole new hit test.</summary>
    public static long Count { get; private set; }

    internal static IReadOnlyList<SceneObject> MovedSinceTest => moved;

    internal static void TreeChanged(SceneObject? changed)
    {
        if (changed is { PointerCatchers: > 0 })
        {
            Count++;
        }
    }

    /// <summary>A rectangle switched off, with all below it, cannot move what the pointer reaches until it is switched on, which counts.</summary>
    internal static void Moved(SceneObject? rectangle)
    {
        if (rectangle is not { PointerCatchers: > 0, ActiveInHierarchy: true })
        {
            return;
        }

        // A rectangle's anchors and position are often set one after the other.
        if (moved.Count > 0 && moved[^1] == rectangle)
        {
            return;
        }

        if (moved.Count < MovedKept)
        {
            moved.Add(rectangle);
        }
        else
        {
            Count++;
        }
    }

    /// <summary>A graphic started or stopped catching the pointer.</summary>
    internal static void CatchersChanged() => Count++;

    /// <summary>The hit test has looked at every rectangle moved so far.</summary>
    internal static void Tested() => moved.Clear();
}
