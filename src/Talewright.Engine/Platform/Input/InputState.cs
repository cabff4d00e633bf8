using System.Numerics;

namespace Talewright.Engine.Platform.Input;

/// <summary>
/// The input of the current frame, fed by the host before the scene updates: keys pressed and
/// released by code, mouse buttons and position (canvas units, y downward), the wheel amount,
/// and the touch events that the gesture listeners receive.
/// </summary>
public static class InputState
{
    // By the code's number: a set of an enum compares through a comparer that the runtime makes and compiles at the first key.
    private static readonly HashSet<int> held = new();
    private static readonly HashSet<int> pressed = new();
    private static readonly HashSet<int> released = new();
    private static readonly List<TouchEvent> touchEvents = new();

    /// <summary>Raised by <see cref="DeliverTouches"/> for each touch event of the frame.</summary>
    public static event Action<TouchEvent>? Touch;

    public static Vector2 MousePosition { get; set; }

    public static bool MouseDown { get; private set; }

    public static bool MousePressed { get; private set; }

    public static bool MouseReleased { get; private set; }

    public static float WheelAmount { get; private set; }

    public static string TypedText { get; private set; } = "";

    public static bool SubmitPressed { get; private set; }

    public static bool GetKey(KeyCode code) => held.Contains((int)code);

    public static bool GetKeyDown(KeyCode code) => pressed.Contains((int)code);

    public static bool GetKeyUp(KeyCode code) => released.Contains((int)code);

    /// <summary>Forgets the one-frame state; the host calls it before feeding a new frame.</summary>
    public static void BeginFrame()
    {
        pressed.Clear();
        released.Clear();
        touchEvents.Clear();
        MousePressed = false;
        MouseReleased = false;
        WheelAmount = 0;
        TypedText = "";
        SubmitPressed = false;
    }

    public static void PressKey(KeyCode code)
    {
        held.Add((int)code);
        pressed.Add((int)code);
    }

    public static void ReleaseKey(KeyCode code)
    {
        held.Remove((int)code);
        released.Add((int)code);
    }

    public static void SetMouseButton(bool down)
    {
        if (down && !MouseDown)
        {
            MousePressed = true;
        }
        else if (!down && MouseDown)
        {
            MouseReleased = true;
        }

        MouseDown = down;
    }

    public static void AddWheel(float amount) => WheelAmount += amount;

    /// <summary>The step was used by the element under the pointer: the rest of the frame sees no wheel.</summary>
    public static void TakeWheel() => WheelAmount = 0;

    public static void AddTypedText(string text) => TypedText += text;

    public static void Submit() => SubmitPressed = true;

    public static void AddTouch(TouchEvent touchEvent) => touchEvents.Add(touchEvent);

    /// <summary>Hands the frame's touch events to the gesture listeners, in order.</summary>
    public static void DeliverTouches()
    {
        foreach (var touchEvent in touchEvents.ToArray())
        {
            Touch?.Invoke(touchEvent);
        }
    }

    public static void Reset()
    {
        BeginFrame();
        held.Clear();
        MouseDown = false;
        MousePosition = Vector2.Zero;
        Touch = null;
    }
}
