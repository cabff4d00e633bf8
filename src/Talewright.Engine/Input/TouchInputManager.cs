using Talewright.Engine.Platform;
using Talewright.Engine.Platform.Input;

namespace Talewright.Engine.Input;

/// <summary>
/// Turns raw touches into one-frame gesture flags. Each flag is seen by its first reader only.
/// </summary>
public sealed class TouchInputManager : Component
{
    public const float MinimumHoldDuration = 1.0f;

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

    public bool bTap { get; set; }

    public bool bHold { get; set; }

    public bool bSwipeLeft { get; set; }

    public bool bSwipeRight { get; set; }

    public bool bSwipeUp { get; set; }

    public bool bSwipeDown { get; set; }

    public bool Tap
    {
        get
        {
            var flag = bTap;
            bTap = false;
            return flag;
        }
    }

    public bool Hold
    {
        get
        {
            var flag = bHold;
            bHold = false;
            return flag;
        }
    }

    public bool SwipeLeft
    {
        get
        {
            var flag = bSwipeLeft;
            bSwipeLeft = false;
            return flag;
        }
    }

    public bool SwipeRight
    {
        get
        {
            var flag = bSwipeRight;
            bSwipeRight = false;
            return flag;
        }
    }

    public bool SwipeUp
    {
        get
        {
            var flag = bSwipeUp;
            bSwipeUp = false;
            return flag;
        }
    }

    public bool SwipeDown
    {
        get
        {
            var flag = bSwipeDown;
            bSwipeDown = false;
            return flag;
        }
    }

    public override void Awake()
    {
        Instance = this;
        InputState.Touch += OnTouch;
    }

    public override void OnDestroy()
    {
        InputState.Touch -= OnTouch;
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

    public void TouchBegan(IReadOnlyList<TouchPoint> points)
    {
        foreach (var point in points)
        {
            TouchMap[point.Id] = new TouchInputTouch(point.Id, point.Position);
        }
    }

    public void TouchMoved(IReadOnlyList<TouchPoint> points)
    {
        foreach (var point in points)
        {
            if (TouchMap.TryGetValue(point.Id, out var touch))
            {
                touch.CurrentPosition = point.Position;
            }
        }
    }

    public void TouchCancelled(IReadOnlyList<TouchPoint> points)
    {
        foreach (var point in points)
        {
            TouchMap.Remove(point.Id);
        }
    }

    public void TouchEnded(IReadOnlyList<TouchPoint> points)
    {
        foreach (var point in points)
        {
            if (TouchMap.Remove(point.Id, out var touch))
            {
                PendingGestures.Add(touch.GetGestureType(point.Position));
            }
        }
    }

    public override void Update()
    {
        bTap = bHold = bSwipeLeft = bSwipeRight = bSwipeUp = bSwipeDown = false;
        foreach (var touch in TouchMap.Values)
        {
            touch.Duration += Time.DeltaTime;
            if (touch.Duration > MinimumHoldDuration && touch.StayedClose)
            {
                PendingGestures.Add(GestureType.Hold);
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
            SetFlag(gesture);
        }

        PendingGestures.Clear();
    }

    private void SetFlag(GestureType gesture)
    {
        switch (gesture)
        {
            case GestureType.Tap: bTap = true; break;
            case GestureType.Hold: bHold = true; break;
            case GestureType.SwipeLeft: bSwipeLeft = true; break;
            case GestureType.SwipeRight: bSwipeRight = true; break;
            case GestureType.SwipeUp: bSwipeUp = true; break;
            case GestureType.SwipeDown: bSwipeDown = true; break;
        }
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
