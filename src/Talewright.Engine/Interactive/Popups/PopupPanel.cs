/*
 * Builds the box in Awake, hides it and gives its root and caption to the canvas manager. The
 * shade is the root, and the box with its caption and buttons hangs below it, so switching
 * PopupObj on or off switches the lot. A click goes to the canvas manager's yes or no method; the
 * panel itself keeps no answer.
 */
using System.Numerics;
using Talewright.Engine.Platform;
using Talewright.Engine.Platform.Graphics;
using Talewright.Engine.Platform.Ui;
using Talewright.Engine.Stage;

namespace Talewright.Engine.Interactive.Popups;

/// <summary>
/// The yes/no box shared by the "popup" command and the save-slot confirmations: a shade that
/// keeps the pointer from what lies behind, the caption, and two answer buttons that report
/// to the canvas manager. Hands itself to the canvas manager, inactive.
/// </summary>
public sealed class PopupPanel : Component
{
    public override Type[] Needs => [typeof(CanvasManager)];

    public const string YesText = "Yes";

    public const string NoText = "No";

    private static readonly Vector2 BoxSize = new(600, 240);

    private static readonly Vector2 AnswerSize = new(180, 56);

    private const float AnswerOffsetX = 120;

    private const float AnswerOffsetY = 28;

    private static readonly Color ShadeColor = new(0, 0, 0, 0.45f);

    private static readonly Color BoxColor = new(0.06f, 0.07f, 0.14f, 0.9f);

    private static readonly Color AnswerColor = new(0.16f, 0.19f, 0.3f, 0.95f);

    private static readonly Color AnswerHoverColor = new(0.3f, 0.35f, 0.52f, 0.95f);

    private static readonly Color TextColor = new(0.93f, 0.93f, 0.88f);

    public SceneObject PopupObj { get; private set; } = null!;

    public UiText PopupCaption { get; private set; } = null!;

    public UiButton YesButton { get; private set; } = null!;

    public UiButton NoButton { get; private set; } = null!;

    public override void Awake()
    {
        // The parts must exist before they can be hidden and handed over. Without a canvas manager
        // the box stays built and inactive, but unregistered.
        BuildPanel();
        PopupObj.Active = false;
        if (CanvasManager.Instance is { } canvas)
        {
            canvas.PopupObj = PopupObj;
            canvas.PopupCaption = PopupCaption;
        }
    }

    private void BuildPanel()
    {
        Stretch(GetComponent<RectTransform>() ?? SceneObject.AddComponent<RectTransform>());
        PopupObj = Scene.CreateObject("Popup", SceneObject);
        Stretch(PopupObj.AddComponent(new UiImage { Color = ShadeColor }).RectTransform);

        var box = Scene.CreateObject("Box", PopupObj).AddComponent(new UiImage { Color = BoxColor });
        Centre(box.RectTransform, Vector2.Zero, BoxSize);

        PopupCaption = Scene.CreateObject("Caption", box.SceneObject)
            .AddComponent(new UiText { FontSize = 26, Color = TextColor, Alignment = TextAlignment.MiddleCenter, RaycastTarget = false });
        Stretch(PopupCaption.RectTransform);
        // Lifts the caption's lower edge to 40 percent of the box: of its 240 units the lower 96
        // stay free for the answers, which reach from 28 to 84.
        PopupCaption.RectTransform.AnchorMin = new Vector2(0, 0.4f);
        // With stretched anchors this is a difference from the anchored area, not a size: the
        // caption gets 600 - 48 = 552 by 144 - 24 = 120 units.
        PopupCaption.RectTransform.SizeDelta = new Vector2(-48, -24);

        // The canvas manager is looked up at the click, not while the button is built.
        YesButton = CreateAnswer(box.SceneObject, YesText, -AnswerOffsetX, () => CanvasManager.Instance!.PopupYesButtonClicked());
        NoButton = CreateAnswer(box.SceneObject, NoText, AnswerOffsetX, () => CanvasManager.Instance!.PopupNoButtonClicked());
    }

    private static UiButton CreateAnswer(SceneObject box, string text, float offsetX, Action clicked)
    {
        var answerObject = box.Scene.CreateObject(text, box);
        var image = answerObject.AddComponent(new UiImage { Color = AnswerColor });
        var rect = image.RectTransform;
        rect.AnchorMin = rect.AnchorMax = new Vector2(0.5f, 0);
        // Measured from the middle of the box's lower edge to the button's centre, hence half the
        // height: 28 + 56 / 2 = 56. Centres at -120 and 120 with a width of 180 leave a gap of 60
        // between the answers.
        rect.AnchoredPosition = new Vector2(offsetX, AnswerOffsetY + (AnswerSize.Y / 2));
        rect.SizeDelta = AnswerSize;

        // The text ignores the pointer, so that hovering and clicking reach the button's image.
        var caption = box.Scene.CreateObject("Text", answerObject)
            .AddComponent(new UiText { Text = text, FontSize = 24, Color = TextColor, Alignment = TextAlignment.MiddleCenter, RaycastTarget = false });
        Stretch(caption.RectTransform);

        var button = answerObject.AddComponent<UiButton>();
        button.Clicked += clicked;
        button.PointerEntered += () => image.Color = AnswerHoverColor;
        button.PointerExited += () => image.Color = AnswerColor;
        return button;
    }

    private static void Stretch(RectTransform rect)
    {
        // Anchors on opposite corners with no size difference make the rect follow its parent's
        // size.
        rect.AnchorMin = Vector2.Zero;
        rect.AnchorMax = Vector2.One;
        rect.SizeDelta = Vector2.Zero;
    }

    private static void Centre(RectTransform rect, Vector2 position, Vector2 size)
    {
        rect.AnchorMin = rect.AnchorMax = new Vector2(0.5f, 0.5f);
        rect.AnchoredPosition = position;
        rect.SizeDelta = size;
    }
}
