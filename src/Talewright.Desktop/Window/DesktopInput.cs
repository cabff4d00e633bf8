using System.Numerics;
using System.Text;
using Raylib_cs;
using Talewright.Engine.Platform.Input;
using Talewright.Engine.Platform.Ui;

namespace Talewright.Desktop.Window;

/// <summary>
/// Reads raylib's keyboard, mouse and text input into <see cref="InputState"/>. The mouse is
/// both the UI pointer (canvas units, y downward) and the one touch the gesture recogniser
/// sees (the same units turned y upward, as the input file's touches are).
/// </summary>
public sealed class DesktopInput
{
    private const int TouchId = 0;
    private Vector2 lastPointer;

    public void Feed(Letterbox letterbox)
    {
        FeedKeys();
        FeedText();
        FeedPointer(letterbox.WindowToCanvas(Raylib.GetMousePosition()));
        InputState.AddWheel(Raylib.GetMouseWheelMove());
    }

    /// <summary>F11, or Alt+Enter: the usual full-screen shortcuts; read after <see cref="Feed"/>.</summary>
    public static bool FullScreenTogglePressed =>
        InputState.GetKeyDown(KeyCode.F11) || (InputState.GetKeyDown(KeyCode.Return) && IsAltDown);

    private static bool IsAltDown => InputState.GetKey(KeyCode.LeftAlt) || InputState.GetKey(KeyCode.RightAlt);

    /// <summary>Presses and releases are changes of the held state, as the mouse button's are.</summary>
    private static void FeedKeys()
    {
        foreach (var (code, key) in KeyMap.Keys)
        {
            var down = Raylib.IsKeyDown(key);
            if (down && !InputState.GetKey(code))
            {
                InputState.PressKey(code);
            }
            else if (!down && InputState.GetKey(code))
            {
                InputState.ReleaseKey(code);
            }
        }
    }

    private static void FeedText()
    {
        var typed = new StringBuilder();
        for (var codepoint = Raylib.GetCharPressed(); codepoint != 0; codepoint = Raylib.GetCharPressed())
        {
            typed.Append(char.ConvertFromUtf32(codepoint));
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

    private void FeedPointer(Vector2 canvasPoint)
    {
        InputState.MousePosition = canvasPoint;
        InputState.SetMouseButton(Raylib.IsMouseButtonDown(MouseButton.Left));
        if (InputState.MousePressed)
        {
            Touch(TouchPhase.Began, canvasPoint);
        }
        else if (InputState.MouseReleased)
        {
            Touch(TouchPhase.Ended, canvasPoint);
        }
        else if (InputState.MouseDown && canvasPoint != lastPointer)
        {
            Touch(TouchPhase.Moved, canvasPoint);
        }

        lastPointer = canvasPoint;
    }

    private static void Touch(TouchPhase phase, Vector2 canvasPoint) =>
        InputState.AddTouch(new TouchEvent(phase, new[] { new TouchPoint(TouchId, Canvas.FromTopLeft(canvasPoint)) }));
}
