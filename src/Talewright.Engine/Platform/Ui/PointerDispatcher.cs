using System.Numerics;
using Talewright.Engine.Platform.Input;

namespace Talewright.Engine.Platform.Ui;

/// <summary>
/// Turns the frame's mouse, wheel and typing in <see cref="InputState"/> into UI events. The
/// host calls <see cref="Update"/> once per frame after feeding the input and before the
/// touches and the scene update. The frontmost graphic under the pointer that catches it
/// decides: the nearest <see cref="PointerTarget"/> on its object or above it gets enter and
/// leave, press, drag and release; the nearest <see cref="ScrollView"/> gets the wheel; the
/// focused <see cref="InputField"/> gets the typed text and the submit.
/// </summary>
public static class PointerDispatcher
{
    private static PointerTarget? hovered;
    private static PointerTarget? pressed;

    /// <summary>Whether this frame's press landed on a graphic that catches the pointer.</summary>
    public static bool PressHitUi { get; private set; }

    /// <summary>
    /// Whether the press in progress, or the one released in this frame, was taken by the
    /// element it moved (a scroll bar, a dragged scroll view): the touch it also is makes no gesture.
    /// </summary>
    public static bool PressTaken { get; private set; }

    public static InputField? FocusedInputField { get; private set; }

    public static void Update(Scene scene)
    {
        var point = Canvas.FromTopLeft(InputState.MousePosition);
        var hit = UiRaycaster.Raycast(scene, point);
        var target = hit is null ? null : Nearest<PointerTarget>(hit.SceneObject);
        MoveHover(target);
        PressHitUi = false;
        if (pressed is null)
        {
            PressTaken = false;
        }

        if (InputState.MousePressed)
        {
            Press(hit, target, point);
        }
        else if (pressed is not null && InputState.MouseDown && pressed.IsActiveAndEnabled)
        {
            pressed.PointerDrag(point);
        }

        if (InputState.MouseReleased)
        {
            Release(target);
        }

        // A view that moves takes the step; at its end the step is left to the key bindings.
        if (InputState.WheelAmount != 0 && hit is not null && Nearest<ScrollView>(hit.SceneObject)?.Scroll(InputState.WheelAmount) == true)
        {
            InputState.TakeWheel();
        }

        FeedFocusedField();
    }

    /// <summary>Forgets hover, press and focus; the host calls it when it starts.</summary>
    public static void Reset()
    {
        hovered = null;
        pressed = null;
        FocusedInputField = null;
        PressHitUi = false;
        PressTaken = false;
    }

    internal static void TakePress() => PressTaken = true;

    /// <summary>Moves the focus to a field, ending the edit of the field that had it.</summary>
    internal static void Focus(InputField field)
    {
        if (FocusedInputField != field)
        {
            EndEdit();
            FocusedInputField = field;
        }
    }

    private static void MoveHover(PointerTarget? target)
    {
        if (target == hovered)
        {
            return;
        }

        var left = hovered;
        hovered = target;
        if (left is { Destroyed: false })
        {
            left.PointerExit();
        }

        target?.PointerEnter();
    }

    private static void Press(Graphic? hit, PointerTarget? target, Vector2 point)
    {
        PressHitUi = hit is not null;
        PressTaken = false;
        if (FocusedInputField is not null && target != FocusedInputField)
        {
            EndEdit();
        }

        pressed = target;
        target?.PointerDown(point);
    }

    private static void Release(PointerTarget? target)
    {
        var released = pressed;
        pressed = null;
        if (released is { IsActiveAndEnabled: true })
        {
            released.PointerUp(releasedOverTarget: target == released);
        }
    }

    private static void FeedFocusedField()
    {
        var field = FocusedInputField;
        if (field is null)
        {
            return;
        }

        if (!field.IsActiveAndEnabled)
        {
            FocusedInputField = null;
            return;
        }

        field.Type(InputState.TypedText);
        if (InputState.SubmitPressed)
        {
            EndEdit();
        }
    }

    private static void EndEdit()
    {
        var field = FocusedInputField;
        FocusedInputField = null;
        field?.EndEdit();
    }

    private static T? Nearest<T>(SceneObject? sceneObject) where T : UiBehaviour
    {
        for (; sceneObject is not null; sceneObject = sceneObject.Parent)
        {
            var components = sceneObject.Components;
            for (var i = 0; i < components.Count; i++)
            {
                if (components[i] is T { IsActiveAndEnabled: true } found)
                {
                    return found;
                }
            }
        }

        return null;
    }
}
