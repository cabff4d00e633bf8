/*
 * Listens to the platform's touch events and publishes six gesture flags for other code to poll.
 * OnTouch hands each event to the method for its phase, which keeps TouchMap, one entry per
 * tracked finger; a lifted finger queues its gesture in PendingGestures. Update then clears the
 * old flags, adds holds and moves the queue into the flags. The queue is needed because events are
 * raised outside Update: a flag set straight from an event could be wiped before anyone read it.
 */
using Talewright.Engine.Platform;
using Talewright.Engine.Platform.Input;
using Talewright.Engine.Platform.Ui;

namespace Talewright.Engine.Input;

/// <summary>
/// Turns raw touches into one-frame gesture flags. Each flag is seen by its first reader only.
/// A press that an element took (a scroll bar, a dragged scroll view) makes no gesture.
/// </summary>
public sealed class TouchInputManager : Component
{
    public const float MinimumHoldDuration = 1.0f;

    /// <summary>The gesture flags of the current frame, by <see cref="GestureType"/>.</summary>
    private readonly bool[] flags = new bool[6];

    public enum GestureType
    {
        Tap = 0,
        Hold = 1,
        SwipeLeft = 2,
        SwipeRight = 3,
        SwipeUp = 4,
        SwipeDown = 5,
    }

    public static TouchInputManager? Instance { get; private set; }

    public Dictionary<int, TouchInputTouch> TouchMap { get; } = new();

    public List<TouchInputTouch> RemoveList { get; } = new();

    public List<GestureType> PendingGestures { get; } = new();

    public bool bTap { get => flags[(int)GestureType.Tap]; set => flags[(int)GestureType.Tap] = value; }

    public bool bHold { get => flags[(int)GestureType.Hold]; set => flags[(int)GestureType.Hold] = value; }

    public bool bSwipeLeft { get => flags[(int)GestureType.SwipeLeft]; set => flags[(int)GestureType.SwipeLeft] = value; }

    public bool bSwipeRight { get => flags[(int)GestureType.SwipeRight]; set => flags[(int)GestureType.SwipeRight] = value; }

    public bool bSwipeUp { get => flags[(int)GestureType.SwipeUp]; set => flags[(int)GestureType.SwipeUp] = value; }

    public bool bSwipeDown { get => flags[(int)GestureType.SwipeDown]; set => flags[(int)GestureType.SwipeDown] = value; }

    public bool Tap => Consume(GestureType.Tap);

    public bool Hold => Consume(GestureType.Hold);

    public bool SwipeLeft => Consume(GestureType.SwipeLeft);

    public bool SwipeRight => Consume(GestureType.SwipeRight);

    public bool SwipeUp => Consume(GestureType.SwipeUp);

    public bool SwipeDown => Consume(GestureType.SwipeDown);

    public override void Awake()
    {
        Instance = this;
        InputState.Touch += OnTouch;
    }

    public override void OnDestroy()
    {
        InputState.Touch -= OnTouch;
        // Another instance may have replaced this one in its own Awake; only the current holder
        // clears the slot.
        if (Instance == this)
        {
            Instance = null;
        }
    }

    /// <summary>Forgets every tracked touch and pending gesture; flags already set stay.</summary>
    public void CancelAll()
    {
        TouchMap.Clear();
        RemoveList.Clear();
        PendingGestures.Clear();
    }

    public void TouchBegan(TouchPoint[] points)
    {
        foreach (var point in points)
        {
            // Assigning by key overwrites: a finger id that begins again without an end restarts
            // with a new start position and zero duration.
            TouchMap[point.Id] = new TouchInputTouch(point.Id, point.Position);
        }
    }

    public void TouchMoved(TouchPoint[] points)
    {
        foreach (var point in points)
        {
            if (TouchMap.TryGetValue(point.Id, out var touch))
            {
                touch.CurrentPosition = point.Position;
            }
        }
    }

    public void TouchCancelled(TouchPoint[] points)
    {
        foreach (var point in points)
        {
            TouchMap.Remove(point.Id);
        }
    }

    public void TouchEnded(TouchPoint[] points)
    {
        foreach (var point in points)
        {
            // Removal comes first in the condition, so a taken press still leaves the map. An id
            // no longer there, after a hold or CancelAll, yields no gesture.
            if (TouchMap.Remove(point.Id, out var touch) && !PointerDispatcher.PressTaken)
            {
                PendingGestures.Add(touch.GetGestureType(point.Position));
            }
        }
    }

    public override FramePhase Phase => FramePhase.Gestures;

    public override void Update()
    {
        // Unread flags end here, so a gesture lasts at most from one Update to the next.
        Array.Clear(flags);
        foreach (var touch in TouchMap.Values)
        {
            touch.Duration += Time.DeltaTime;
            // With a duration of 1.2, a finger now 80 units from its start is a hold. One 150
            // units away is not, and stays tracked so that it can still end as a swipe.
            if (touch.Duration > MinimumHoldDuration && touch.StayedClose && !PointerDispatcher.PressTaken)
            {
                PendingGestures.Add(GestureType.Hold);
                // Removal waits until the enumeration is over. Once removed, the same press can
                // fire neither a second hold nor a tap on lifting.
                RemoveList.Add(touch);
            }
        }

        foreach (var touch in RemoveList)
        {
            TouchMap.Remove(touch.Id);
        }

        RemoveList.Clear();
        foreach (var gesture in PendingGestures)
        {
            // Equal gestures from several fingers merge into one flag.
            flags[(int)gesture] = true;
        }

        PendingGestures.Clear();
    }

    /// <summary>Returns the flag and clears it: each gesture is seen by its first reader only.</summary>
    private bool Consume(GestureType gesture)
    {
        var flag = flags[(int)gesture];
        flags[(int)gesture] = false;
        return flag;
    }

    private void OnTouch(TouchEvent touchEvent)
    {
        switch (touchEvent.Phase)
        {
            case TouchPhase.Began: TouchBegan(touchEvent.Points); break;
            case TouchPhase.Moved: TouchMoved(touchEvent.Points); break;
            case TouchPhase.Cancelled: TouchCancelled(touchEvent.Points); break;
            case TouchPhase.Ended: TouchEnded(touchEvent.Points); break;
        }
    }
}
