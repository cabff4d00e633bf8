using System.Numerics;
using System.Text;
using Raylib_cs;
using Talewright.Engine.Input;
using Talewright.Engine.Platform.Input;
using Talewright.Engine.Platform.Ui;

namespace Talewright.Desktop.Window;

/// <summary>
/// Reads raylib's keyboard, mouse and text input into <see cref="InputState"/>. The mouse is
/// both the UI pointer (canvas units, y downward) and the one touch the gesture recogniser
/// sees (the same units turned y upward, as the input file's touches are). The pointer is
/// set only when the real mouse moves or its button changes, so that an input file's pointer
/// is not taken back by a mouse that lies still.
/// </summary>
public sealed class DesktopInput
{
    private const int MouseTouchId = 0;
    private const int KeyTapTouchId = 1;
    private const int RightButtonTouchId = 2;
    private const int SpaceKeyNumber = 32;
    private const int EnterKeyNumber = 13;

    // Key number 2 (the right button) answers a downward swipe: one just longer than a tap may move.
    private static readonly Vector2 SwipeDown = new(0, -(TouchInputTouch.MaximumTapDelta + 1));

    // Walked every frame: an array, as a foreach over the read-only dictionary would allocate.
    private static readonly KeyValuePair<KeyCode, KeyboardKey>[] Keys = [.. KeyMap.Keys];

    private readonly StringBuilder typed = new();

    private Vector2 lastPointer = new(float.NaN);
    private bool lastButtonDown;
    private bool lastRightDown;

    public void Feed(Letterbox letterbox)
    {
        FeedKeys();
        FeedText();
        FeedPointer(letterbox.WindowToCanvas(Raylib.GetMousePosition()), Raylib.IsMouseButtonDown(MouseButton.Left));
        InputState.AddWheel(Raylib.GetMouseWheelMove());
        var rightDown = Raylib.IsMouseButtonDown(MouseButton.Right);
        if (lastRightDown && !rightDown)
        {
            Gesture(RightButtonTouchId, SwipeDown);
        }

        lastRightDown = rightDown;
    }

    /// <summary>
    /// Space and Enter advance text and holds as a click does: a tap at the pointer, given only
    /// while the script has not bound the key itself (key numbers 32 and 13), so its binding
    /// wins. Key 32 is answered by a downward swipe, so a bound Space gives that swipe. Read
    /// after every key of the frame, the input file's too, is in.
    /// </summary>
    public static void AddKeyGestures()
    {
        var bindings = KeyManager.Instance?.KeyMap;
        if (InputState.GetKeyDown(KeyCode.Space))
        {
            Gesture(KeyTapTouchId, bindings?.ContainsKey(SpaceKeyNumber) == true ? SwipeDown : Vector2.Zero);
        }
        else if ((InputState.GetKeyDown(KeyCode.Return) || InputState.GetKeyDown(KeyCode.KeypadEnter))
            && !IsAltDown && bindings?.ContainsKey(EnterKeyNumber) != true)
        {
            Gesture(KeyTapTouchId, Vector2.Zero);
        }
    }

    /// <summary>F11, or Alt+Enter: the usual full-screen shortcuts; read after <see cref="Feed"/>.</summary>
    public static bool FullScreenTogglePressed =>
        InputState.GetKeyDown(KeyCode.F11) || (InputState.GetKeyDown(KeyCode.Return) && IsAltDown);

    private static bool IsAltDown => InputState.GetKey(KeyCode.LeftAlt) || InputState.GetKey(KeyCode.RightAlt);

    /// <summary>Presses and releases are changes of the held state, as the mouse button's are.</summary>
    private static void FeedKeys()
    {
        foreach (var (code, key) in Keys)
        {
            var down = Raylib.IsKeyDown(key);
            if (down == InputState.GetKey(code))
            {
                continue;
            }

            if (down)
            {
                InputState.PressKey(code);
            }
            else
            {
                InputState.ReleaseKey(code);
            }
        }
    }

    private void FeedText()
    {
        typed.Clear();
        for (var codepoint = Raylib.GetCharPressed(); codepoint != 0; codepoint = Raylib.GetCharPressed())
        {
            // A code point that is no character (a surrogate, beyond U+10FFFF) is dropped, not converted.
            if (Rune.IsValid(codepoint))
            {
                typed.Append(char.ConvertFromUtf32(codepoint));
            }
        }

        // The input field deletes on a backspace character; holding the key repeats it.
        if (InputState.GetKeyDown(KeyCode.Backspace) || Raylib.IsKeyPressedRepeat(KeyboardKey.Backspace))
        {
            typed.Append('\b');
        }

        InputState.AddTypedText(typed.ToString());
        var enter = InputState.GetKeyDown(KeyCode.Return) || InputState.GetKeyDown(KeyCode.KeypadEnter);
        if (enter && !IsAltDown)
        {
            InputState.Submit();
        }
    }

    private void FeedPointer(Vector2 canvasPoint, bool buttonDown)
    {
        var moved = canvasPoint != lastPointer;
        if (moved)
        {
            InputState.MousePosition = canvasPoint;
        }

        if (buttonDown != lastButtonDown)
        {
            InputState.SetMouseButton(buttonDown);
            Touch(MouseTouchId, buttonDown ? TouchPhase.Began : TouchPhase.Ended, canvasPoint);
        }
        else if (buttonDown && moved)
        {
            Touch(MouseTouchId, TouchPhase.Moved, canvasPoint);
        }

        (lastPointer, lastButtonDown) = (canvasPoint, buttonDown);
    }

    /// <summary>A touch that begins at the pointer and ends <paramref name="travel"/> (y upward) away within the frame.</summary>
    private static void Gesture(int touchId, Vector2 travel)
    {
        var start = Canvas.FromTopLeft(InputState.MousePosition);
        InputState.AddTouch(new TouchEvent(TouchPhase.Began, [new TouchPoint(touchId, start)]));
        InputState.AddTouch(new TouchEvent(TouchPhase.Ended, [new TouchPoint(touchId, start + travel)]));
    }

    private static void Touch(int touchId, TouchPhase phase, Vector2 canvasPoint) =>
        InputState.AddTouch(new TouchEvent(phase, [new TouchPoint(touchId, Canvas.FromTopLeft(canvasPoint))]));
}
