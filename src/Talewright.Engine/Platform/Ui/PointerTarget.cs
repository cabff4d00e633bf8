using System.Numerics;

namespace Talewright.Engine.Platform.Ui;

/// <summary>
/// A UI component that takes the pointer aimed at the graphics on its object or below it.
/// <see cref="PointerDispatcher"/> calls it; points are in canvas units, y upward.
/// </summary>
public abstract class PointerTarget : UiBehaviour
{
    internal virtual void PointerEnter()
    {
    }

    internal virtual void PointerExit()
    {
    }

    internal virtual void PointerDown(Vector2 canvasPoint)
    {
    }

    /// <summary>Each later frame while the button stays down after a press on this target.</summary>
    internal virtual void PointerDrag(Vector2 canvasPoint)
    {
    }

    internal virtual void PointerUp(bool releasedOverTarget)
    {
    }

    /// <summary>Claims the press in progress: it moved this target, so it gives no tap or other gesture.</summary>
    protected static void TakePress() => PointerDispatcher.TakePress();
}
