using System.Numerics;

namespace Talewright.Engine.Input;

/// <summary>One finger that is down.</summary>
public sealed class TouchInputTouch
{
    public const float MaximumTapDelta = 100.0f;

    public TouchInputTouch(int id, Vector2 position)
    {
        Id = id;
        StartPosition = position;
        CurrentPosition = position;
    }

    public int Id { get; }

    public Vector2 StartPosition { get; }

    public Vector2 CurrentPosition { get; set; }

    public float Duration { get; set; }

    public bool StayedClose => Vector2.Distance(CurrentPosition, StartPosition) <= MaximumTapDelta;

    /// <summary>
    /// Classifies the touch when the finger lifts at <paramref name="endPosition"/> (y upward).
    /// A leftward swipe needs twice the distance of the others.
    /// </summary>
    public TouchInputManager.GestureType GetGestureType(Vector2 endPosition)
    {
        var delta = endPosition - StartPosition;
        var distance = delta.Length();
        if (distance <= MaximumTapDelta)
        {
            return TouchInputManager.GestureType.Tap;
        }

        if (Math.Abs(delta.X) > Math.Abs(delta.Y))
        {
            if (delta.X > 0)
            {
                return TouchInputManager.GestureType.SwipeRight;
            }

            return distance > 2 * MaximumTapDelta ? TouchInputManager.GestureType.SwipeLeft : TouchInputManager.GestureType.Tap;
        }

        return delta.Y > 0 ? TouchInputManager.GestureType.SwipeUp : TouchInputManager.GestureType.SwipeDown;
    }
}
