using System.Numerics;
using Talewright.Engine.Platform.Graphics;

namespace Talewright.Engine.Platform.Ui;

/// <summary>
/// A clickable control with a sprite swap: its target image shows the highlighted, pressed or
/// disabled texture in those states (its own texture when that state has none). A click is a
/// press and a release over the same button while it is interactable; the pointer entering
/// and leaving is reported whether it is interactable or not.
/// </summary>
public sealed class UiButton : PointerTarget
{
    private UiImage? targetImage;
    private Texture? highlightedTexture;
    private Texture? pressedTexture;
    private Texture? disabledTexture;
    private bool interactable = true;

    public event Action? Clicked;

    public event Action? PointerEntered;

    public event Action? PointerExited;

    /// <summary>The image that shows the states; the image on the button's own object unless set.</summary>
    public UiImage? TargetImage
    {
        get => targetImage ?? GetComponent<UiImage>();
        set
        {
            targetImage = value;
            ApplySpriteSwap();
        }
    }

    public Texture? HighlightedTexture
    {
        get => highlightedTexture;
        set
        {
            highlightedTexture = value;
            ApplySpriteSwap();
        }
    }

    public Texture? PressedTexture
    {
        get => pressedTexture;
        set
        {
            pressedTexture = value;
            ApplySpriteSwap();
        }
    }

    public Texture? DisabledTexture
    {
        get => disabledTexture;
        set
        {
            disabledTexture = value;
            ApplySpriteSwap();
        }
    }

    public bool Interactable
    {
        get => interactable;
        set
        {
            interactable = value;
            ApplySpriteSwap();
        }
    }

    public bool IsPointerOver { get; private set; }

    public bool IsPressed { get; private set; }

    public ButtonState State =>
        !Interactable ? ButtonState.Disabled
        : IsPressed ? ButtonState.Pressed
        : IsPointerOver ? ButtonState.Highlighted
        : ButtonState.Normal;

    internal override void PointerEnter()
    {
        IsPointerOver = true;
        ApplySpriteSwap();
        PointerEntered?.Invoke();
    }

    internal override void PointerExit()
    {
        IsPointerOver = false;
        ApplySpriteSwap();
        PointerExited?.Invoke();
    }

    internal override void PointerDown(Vector2 canvasPoint)
    {
        IsPressed = Interactable;
        ApplySpriteSwap();
    }

    internal override void PointerUp(bool releasedOverTarget)
    {
        var wasPressed = IsPressed;
        IsPressed = false;
        ApplySpriteSwap();
        if (wasPressed && releasedOverTarget && Interactable)
        {
            Clicked?.Invoke();
        }
    }

    private void ApplySpriteSwap()
    {
        if (TargetImage is { } image)
        {
            image.OverrideTexture = State switch
            {
                ButtonState.Highlighted => highlightedTexture,
                ButtonState.Pressed => pressedTexture,
                ButtonState.Disabled => disabledTexture,
                _ => null,
            };
        }
    }
}
