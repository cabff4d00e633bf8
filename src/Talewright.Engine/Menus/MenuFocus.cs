using System.Numerics;
using Talewright.Engine.Platform;
using Talewright.Engine.Platform.Graphics;
using Talewright.Engine.Platform.Input;
using Talewright.Engine.Platform.Ui;
using Talewright.Engine.Stage;

namespace Talewright.Engine.Menus;

/// <summary>
/// The keyboard on the title: the arrows and Tab move a visible frame over the controls of the
/// panel shown last (the pointer entering a control moves it there too), Enter or Space presses the framed control, the left and right arrows move
/// a framed slider, Escape closes a panel. While the popup asks, Enter or Y answers yes and
/// Escape or N answers no.
/// </summary>
public sealed class MenuFocus : Component
{
    private const float FramePadding = 4;

    private readonly Dictionary<Vector2, Texture> frames = new();
    private IMenuScreen? screen;
    private int index;
    private UiButton? hovered;

    /// <summary>The frame, on a canvas in front of the panels; placed over the focused control every frame.</summary>
    public UiImage Frame { get; set; } = null!;

    public MenuControl? Focused => screen is { Controls.Count: > 0 } shown ? shown.Controls[index] : null;

    /// <summary>The panel the keyboard works from now on, its first control framed; none while the story starts.</summary>
    public void Show(IMenuScreen? shown)
    {
        screen = shown;
        index = 0;
    }

    public override void Update()
    {
        if (CanvasManager.Instance?.PopupObj is { ActiveInHierarchy: true })
        {
            AnswerPopup();
        }
        else if (Focused is { } control)
        {
            FollowPointer();
            Navigate(Focused ?? control);
        }

        PlaceFrame();
    }

    private static void AnswerPopup()
    {
        if (Pressed(KeyCode.Return) || Pressed(KeyCode.Y))
        {
            CanvasManager.Instance?.PopupYesButtonClicked();
        }
        else if (Pressed(KeyCode.Escape) || Pressed(KeyCode.N))
        {
            CanvasManager.Instance?.PopupNoButtonClicked();
        }
    }

    private void Navigate(MenuControl control)
    {
        var backwards = InputState.GetKey(KeyCode.LeftShift) || InputState.GetKey(KeyCode.RightShift);
        if (Pressed(KeyCode.Escape))
        {
            screen!.Back();
        }
        else if (Pressed(KeyCode.Return) || Pressed(KeyCode.Space))
        {
            control.Activate();
        }
        else if (Pressed(KeyCode.DownArrow) || (Pressed(KeyCode.Tab) && !backwards))
        {
            Move(1);
        }
        else if (Pressed(KeyCode.UpArrow) || (Pressed(KeyCode.Tab) && backwards))
        {
            Move(-1);
        }
        else if (Pressed(KeyCode.RightArrow) || Pressed(KeyCode.LeftArrow))
        {
            var step = Pressed(KeyCode.RightArrow) ? 1 : -1;
            if (control.Adjust is { } adjust)
            {
                adjust(step);
            }
            else
            {
                Move(step);
            }
        }
    }

    /// <summary>The pointer entering a control frames it, so that one control at a time looks chosen.</summary>
    private void FollowPointer()
    {
        var controls = screen!.Controls;
        UiButton? over = null;
        for (var i = 0; i < controls.Count && over is null; i++)
        {
            if (controls[i].Target.GetComponent<UiButton>() is { IsPointerOver: true } button)
            {
                over = button;
                if (button != hovered)
                {
                    index = i;
                }
            }
        }

        hovered = over;
    }

    private void Move(int step)
    {
        var count = screen!.Controls.Count;
        index = (index + step + count) % count;
    }

    /// <summary>Over the focused control, as opaque as the control is, so that it fades with its panel.</summary>
    private void PlaceFrame()
    {
        var target = Focused?.Target;
        var graphic = target?.GetComponent<Graphic>();
        Frame.Enabled = graphic is { IsActiveAndEnabled: true };
        if (!Frame.Enabled)
        {
            return;
        }

        var area = target!.GetCanvasRect();
        var size = area.Size + new Vector2(FramePadding * 2);
        var rect = Frame.RectTransform;
        rect.AnchorMin = rect.AnchorMax = rect.Pivot = Vector2.Zero;
        rect.AnchoredPosition = area.Min - new Vector2(FramePadding);
        rect.SizeDelta = size;
        Frame.Texture = FrameOfSize(size);
        Frame.Color = MenuLook.Accent.WithAlpha(graphic!.Color.A);
    }

    private Texture FrameOfSize(Vector2 size)
    {
        if (!frames.TryGetValue(size, out var texture))
        {
            texture = MenuLook.FocusFrame((int)size.X, (int)size.Y);
            frames[size] = texture;
        }

        return texture;
    }

    private static bool Pressed(KeyCode key) => InputState.GetKeyDown(key);
}
