/*
 * Builds a text field under its own scene object and lends it out for one typed entry at a time. A
 * user calls SetInputField for position, look and callback, then EnableInputField; submitting text
 * invokes OnInputDone, and DisableInputField hides the field again. The field's ValueChanged and
 * EditEnded events lead into OnInputFieldChange and OnInputFieldEnd, which keep
 * CurrentInputFieldContent up to date. Update only runs the caret. A submit does not close the
 * panel by itself.
 */
using System.Numerics;
using Talewright.Engine.Platform;
using Talewright.Engine.Platform.Graphics;
using Talewright.Engine.Platform.Ui;
using Talewright.Engine.Stage.Text;

namespace Talewright.Engine.Interactive.Input;

/// <summary>
/// The one text field that the "input" command places and reads. An empty entry is not
/// taken: the field keeps the focus until something is typed and submitted.
/// </summary>
public sealed class InputFieldPanel : Component
{
    private const string PlaceholderText = "Type here…";

    /// <summary>
    /// Half the width of a 1280 by 720 canvas: script coordinates start at its top-left corner,
    /// while the field is anchored to the centre.
    /// </summary>
    private const float CanvasHalfWidth = 640;

    private const float CanvasHalfHeight = 360;

    private const float TextInset = 12;

    private static readonly Color FieldColor = new(0.06f, 0.07f, 0.14f, 0.85f);

    private static readonly Color PlaceholderColor = new(0.93f, 0.93f, 0.88f, 0.45f);

    /// <summary>The caret is shown for half of each second while the field has the focus.</summary>
    private const float CaretBlinkSeconds = 1f;

    private const float CaretWidth = 2;

    private float caretClock;

    public static InputFieldPanel? Instance { get; private set; }

    public InputField MyInputField { get; private set; } = null!;

    public UiImage MyInputFieldImage { get; private set; } = null!;

    public UiText MyInputFieldLabel { get; private set; } = null!;

    public UiText MyInputFieldPlaceholderLabel { get; private set; } = null!;

    /// <summary>The thin bar after the typed text.</summary>
    public UiImage Caret { get; private set; } = null!;

    public bool InputFieldEnabled { get; set; }

    public Action<string>? OnInputDone { get; set; }

    public string CurrentInputFieldContent { get; private set; } = "";

    public override void Awake()
    {
        Instance = this;
        BuildField();
        SetInputFieldEnabled(false);
        InputFieldEnabled = false;
        OnInputDone = null;
    }

    public override void OnDestroy()
    {
        if (Instance == this)
        {
            Instance = null;
        }
    }

    public override void Update()
    {
        var focused = InputFieldEnabled && MyInputField.IsFocused;
        // Without focus the clock rests at 0, so the caret shows as soon as focus comes. With
        // focus, the remainder keeps the clock below 1: 0.9 plus 0.2 gives 0.1, which lies in the
        // visible first half.
        caretClock = focused ? (caretClock + Time.UnscaledDeltaTime) % CaretBlinkSeconds : 0;
        Caret.Enabled = focused && caretClock < CaretBlinkSeconds / 2;
        if (Caret.Enabled)
        {
            PlaceCaret();
        }
    }

    public void EnableInputField()
    {
        SetInputFieldEnabled(true);
        InputFieldEnabled = true;
        // Needs the flag set above, since the placeholder shows only while InputFieldEnabled is
        // true; the text was just emptied, so it appears.
        OnInputFieldChange(MyInputField.Text);
        MyInputField.Focus();
    }

    /// <summary>
    /// Also empties the text and CurrentInputFieldContent, so a caller that needs the entry must
    /// take it before closing.
    /// </summary>
    public void DisableInputField()
    {
        SetInputFieldEnabled(false);
        InputFieldEnabled = false;
        OnInputFieldChange(MyInputField.Text);
    }

    /// <summary>
    /// Empties the text whether opening or closing, so no entry carries over to the next use.
    /// InputFieldEnabled is left to the callers, which set it to match.
    /// </summary>
    public void SetInputFieldEnabled(bool bEnabled)
    {
        MyInputFieldImage.SceneObject.Active = bEnabled;
        MyInputField.Text = "";
    }

    /// <summary>Places the field from the top-left of the canvas, y downward, as every script coordinate.</summary>
    public void SetInputField(int XPos, int YPos, int Width, int Height, int R, int G, int B, int TextLimit, string FontName, int FontSize, Action<string>? CB)
    {
        // Moves the origin from the corner to the centre and turns y upward: (100, 50) becomes
        // (-540, 310). The pivot set in BuildField makes this the field's top-left corner.
        MyInputFieldImage.RectTransform.AnchoredPosition = new Vector2(XPos - CanvasHalfWidth, CanvasHalfHeight - YPos);
        MyInputFieldImage.RectTransform.SizeDelta = new Vector2(Width, Height);
        MyInputField.CharacterLimit = TextLimit;
        MyInputFieldLabel.Color = new Color(R / 255f, G / 255f, B / 255f, 1);
        // When no font is found, both labels keep the one they had.
        if (TextFontManager.Instance?.GetFont(FontName) is { } font)
        {
            MyInputFieldLabel.FontName = MyInputFieldPlaceholderLabel.FontName = font.MyFont;
        }

        // The scaled size is cut to a whole number: 25 gives 18.75 and so 18.
        MyInputFieldLabel.FontSize = MyInputFieldPlaceholderLabel.FontSize = (int)(FontSize * 0.75f);
        OnInputDone = CB;
    }

    public void OnInputFieldChange(string S)
    {
        CurrentInputFieldContent = S;
        MyInputFieldPlaceholderLabel.Enabled = InputFieldEnabled && S.Length == 0;
    }

    public void OnInputFieldEnd(string S)
    {
        CurrentInputFieldContent = S;
        if (MyInputField.Text.Length > 0)
        {
            OnInputDone?.Invoke(MyInputField.Text);
        }
        else if (InputFieldEnabled)
        {
            // Still open: typing must go on reaching the field.
            MyInputField.Focus();
        }
    }

    private void BuildField()
    {
        var panelRect = GetComponent<RectTransform>() ?? SceneObject.AddComponent<RectTransform>();
        panelRect.AnchorMin = Vector2.Zero;
        panelRect.AnchorMax = Vector2.One;
        panelRect.SizeDelta = Vector2.Zero;

        var fieldObject = Scene.CreateObject("InputField", SceneObject);
        MyInputFieldImage = fieldObject.AddComponent(new UiImage { Color = FieldColor });
        var rect = MyInputFieldImage.RectTransform;
        rect.AnchorMin = rect.AnchorMax = new Vector2(0.5f, 0.5f);
        rect.Pivot = new Vector2(0, 1);
        MyInputFieldLabel = CreateText(fieldObject, "Text", Color.White, "");
        MyInputFieldPlaceholderLabel = CreateText(fieldObject, "Placeholder", PlaceholderColor, PlaceholderText);
        Caret = Scene.CreateObject("Caret", fieldObject).AddComponent(new UiImage { Color = Color.White, RaycastTarget = false, Enabled = false });
        // The anchors span the middle 60 percent of the field's height and SizeDelta adds nothing
        // to it: in a field 50 high the caret is 30.
        Caret.RectTransform.AnchorMin = new Vector2(0, 0.2f);
        Caret.RectTransform.AnchorMax = new Vector2(0, 0.8f);
        Caret.RectTransform.Pivot = new Vector2(0, 0.5f);
        Caret.RectTransform.SizeDelta = new Vector2(CaretWidth, 0);
        MyInputField = fieldObject.AddComponent(new InputField { TextComponent = MyInputFieldLabel });
        // Subscribed last, since the handlers use the placeholder label and MyInputField.
        MyInputField.ValueChanged += OnInputFieldChange;
        MyInputField.EditEnded += OnInputFieldEnd;
    }

    /// <summary>Right after the typed text, in the label's colour.</summary>
    private void PlaceCaret()
    {
        var lines = MyInputFieldLabel.GetLayout().Lines;
        // Only the first line is measured, and without a line the width is 0. Text 80 wide puts
        // the caret at 12 + 80 + 1 = 93, an empty field at 13.
        var textWidth = lines.Count > 0 ? lines[0].Width : 0;
        Caret.Color = MyInputFieldLabel.Color;
        Caret.RectTransform.AnchoredPosition = new Vector2(TextInset + textWidth + 1, 0);
    }

    private static UiText CreateText(SceneObject fieldObject, string name, Color color, string text)
    {
        var label = fieldObject.Scene.CreateObject(name, fieldObject)
            .AddComponent(new UiText { Text = text, Color = color, RichText = false, RaycastTarget = false, Alignment = TextAlignment.MiddleLeft });
        label.RectTransform.AnchorMin = Vector2.Zero;
        label.RectTransform.AnchorMax = Vector2.One;
        // Takes TextInset off for each side: in a field 300 wide the label is 276.
        label.RectTransform.SizeDelta = new Vector2(-2 * TextInset, 0);
        return label;
    }
}
