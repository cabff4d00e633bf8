using Raylib_cs;

namespace Talewright.Desktop.Tests.Support;

/// <summary>
/// Feeds raylib's input state as a real keyboard and mouse would, through its scripted input
/// events. Played during a frame's update, they are what the next frame's input reads.
/// </summary>
public static unsafe class InjectedInput
{
    private const uint KeyUp = 1;
    private const uint KeyDown = 2;
    private const uint MouseButtonUp = 5;
    private const uint MouseButtonDown = 6;
    private const uint MousePosition = 7;

    public static void MoveMouse(int windowX, int windowY) => Play(MousePosition, windowX, windowY);

    public static void PressMouse(MouseButton button = MouseButton.Left) => Play(MouseButtonDown, (int)button);

    public static void ReleaseMouse(MouseButton button = MouseButton.Left) => Play(MouseButtonUp, (int)button);

    public static void PressKey(KeyboardKey key) => Play(KeyDown, (int)key);

    public static void ReleaseKey(KeyboardKey key) => Play(KeyUp, (int)key);

    private static void Play(uint type, int first, int second = 0)
    {
        var scripted = new AutomationEvent { Type = type };
        scripted.Params[0] = first;
        scripted.Params[1] = second;
        Raylib.PlayAutomationEvent(scripted);
    }
}
