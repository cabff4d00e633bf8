/*
 * Translates a script's key number into the trigger that KeyManager.Update polls. SetKey calls
 * GetTriggerFromKey when it creates a binding, and a rebinding keeps the trigger it has. An
 * unknown number gives null, and the binding is then stored but does not fire. Several numbers may
 * share a meaning, as 47 and 112 both give F1. The ranges add an offset to a first key, so they
 * rely on KeyCode listing those keys consecutively: 53 gives Alpha0 + 5, 105 gives Keypad1 + 8,
 * and 113 gives F2.
 */
using Talewright.Engine.Platform.Input;

namespace Talewright.Engine.Input;

/// <summary>
/// The key numbers of the script language, after the Windows virtual-key codes, mapped to the
/// engine's keys and the gestures that stand in for mouse buttons.
/// </summary>
public sealed partial class KeyManager
{
    /// <summary>The trigger of a key number; none for a number the language does not know.</summary>
    public static KeyManagerTrigger? GetTriggerFromKey(int key) => key switch
    {
        1 or 254 => new MouseButtonKeyManagerTrigger(0),
        2 or 253 => new MouseButtonKeyManagerTrigger(1),
        201 => new MouseButtonKeyManagerTrigger(11),
        301 => new MouseButtonKeyManagerTrigger(21),
        4 or 200 => new MouseButtonKeyManagerTrigger(2),
        3 => new AndKeyCodeKeyManagerTrigger(KeyCode.LeftControl, KeyCode.Break),
        8 => Released(KeyCode.Backspace),
        9 => Released(KeyCode.Tab),
        12 => Released(KeyCode.Clear),
        13 => Released(KeyCode.Return),
        16 => new OrKeyCodeKeyManagerTrigger(KeyCode.LeftShift, KeyCode.RightShift),
        17 => new OrKeyCodeKeyManagerTrigger(KeyCode.LeftControl, KeyCode.RightControl),
        18 => new OrKeyCodeKeyManagerTrigger(KeyCode.LeftAlt, KeyCode.RightAlt),
        19 => Released(KeyCode.Pause),
        20 => Released(KeyCode.CapsLock),
        27 => Released(KeyCode.Escape),
        32 => Released(KeyCode.Space),
        33 => Released(KeyCode.PageUp),
        34 => Released(KeyCode.PageDown),
        35 => Released(KeyCode.End),
        36 => Released(KeyCode.Home),
        37 => Released(KeyCode.LeftArrow),
        38 => Released(KeyCode.UpArrow),
        39 => Released(KeyCode.RightArrow),
        40 => Released(KeyCode.DownArrow),
        41 or 42 => Released(KeyCode.Print),
        43 or 44 or 45 => Released(KeyCode.Insert),
        46 => Released(KeyCode.Delete),
        47 or 112 => Released(KeyCode.F1),
        >= 48 and <= 57 => Released(KeyCode.Alpha0 + (key - 48)),
        >= 65 and <= 90 => Released(KeyCode.A + (key - 65)),
        91 => Released(KeyCode.LeftWindows),
        92 => Released(KeyCode.RightWindows),
        93 or 96 => Released(KeyCode.Keypad0),
        >= 97 and <= 105 => Released(KeyCode.Keypad1 + (key - 97)),
        106 => Released(KeyCode.KeypadMultiply),
        107 => Released(KeyCode.KeypadPlus),
        108 => Released(KeyCode.KeypadEnter),
        109 => Released(KeyCode.KeypadMinus),
        110 => Released(KeyCode.KeypadPeriod),
        111 => Released(KeyCode.KeypadDivide),
        >= 113 and <= 126 => Released(KeyCode.F2 + (key - 113)),
        144 => Released(KeyCode.NumLock),
        145 => Released(KeyCode.ScrollLock),
        202 => new MouseWheelUpKeyManagerTrigger(),
        203 => new MouseWheelDownKeyManagerTrigger(),
        _ => null,
    };

    /// <summary>
    /// The resulting trigger does not wait for a key release in four cases: 32 (Space) answers to a
    /// swipe down, 65 (A) to a swipe right, 76 (L) to a swipe left and 90 (Z) to a hold.
    /// </summary>
    private static KeyCodeKeyManagerTrigger Released(KeyCode code) => new(code);
}
