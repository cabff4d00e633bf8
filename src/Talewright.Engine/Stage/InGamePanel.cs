using System.Globalization;
using System.Numerics;
using Talewright.Engine.Assets;
using Talewright.Engine.Persistence;
using Talewright.Engine.Platform;
using Talewright.Engine.Platform.Graphics;
using Talewright.Engine.Platform.Tweening;
using Talewright.Engine.Platform.Ui;
using Talewright.Engine.Script;
using Talewright.Engine.Stage.Text;

namespace Talewright.Engine.Stage;

/// <summary>
/// The dialogue text box: the window image (its skin), the dialogue label and the in-game
/// panel around them. The page is kept as one rich text; each piece of dialogue is wrapped in
/// colour and size tags of the style in force when it is put in.
/// </summary>
public sealed partial class InGamePanel : Component
{
    public override Type[] Needs => [typeof(GameScriptManager), typeof(ResourceManager), typeof(TextFontManager)];

    public const float TextSizeFactor = 0.75f;

    private const int InitialTextSize = 18;
    private const float SecondsPerCharacter = 0.1f;
    private const string CloseTags = "</size></color>";

    private Tween? typing;

    public static InGamePanel? Instance { get; private set; }

    /// <summary>The window image that shows the skin.</summary>
    public UiImage TextBox { get; init; } = null!;

    /// <summary>The dialogue label; carries a shadow effect and an outline effect.</summary>
    public UiText TextBoxLabel { get; init; } = null!;

    /// <summary>The whole rich text of the page, tags included.</summary>
    public string TextBoxContent
    {
        get => Page.ToString();
        set => Page = AppendOnlyText.Of(value);
    }

    /// <summary>The page as lines lengthen it: a line added costs its own characters, not the page's.</summary>
    public AppendOnlyText Page { get; private set => ChangeCounter.Set(ref field, value); } = AppendOnlyText.Empty;

    /// <summary>The colour the label fades in to.</summary>
    public Color TextLabelColor { get; set => ChangeCounter.Set(ref field, value); } = Color.White;

    public UiImage[] PausePanelImages { get; init; } = [];

    public UiButton[] PausePanelButtons { get; init; } = [];

    /// <summary>The window image as the element named "textbox".</summary>
    public ImageItem? TextBoxImageItem { get; init; }

    public TextFont? DefaultFont { get; init; }

    /// <summary>What the window shows while no skin is set; also after loading a game saved without one.</summary>
    public Texture? DefaultSkin { get; init; }

    public int CurrentTextSize { get; private set => ChangeCounter.Set(ref field, value); }

    public string TextBoxSkinFilename { get; private set => ChangeCounter.Set(ref field, value); } = "";

    public Color TextShadowColor { get; private set => ChangeCounter.Set(ref field, value); }

    public float TextSpacing { get; private set => ChangeCounter.Set(ref field, value); } = 1f;

    public int TextShadowMode { get; private set => ChangeCounter.Set(ref field, value); }

    /// <summary>The colour of the tags of later pieces; its alpha is kept but never written into a tag.</summary>
    public Color TextColor { get; private set => ChangeCounter.Set(ref field, value); }

    public int TextSize { get; private set => ChangeCounter.Set(ref field, value); }

    public TextFont? CurrentTextFont { get; private set => ChangeCounter.Set(ref field, value); }

    /// <summary>The label's render alpha, on top of the colour's own.</summary>
    public float TextBoxLabelAlpha
    {
        get => TextBoxLabel.RenderAlpha;
        set => TextBoxLabel.RenderAlpha = value;
    }

    public override void Awake()
    {
        Instance = this;
        SetTextFont(DefaultFont);
        TextSize = CurrentTextSize = InitialTextSize;
        TextColor = Color.White;
        TextBox.Texture = DefaultSkin;
        SetActive(false);
    }

    public override void OnDestroy()
    {
        if (Instance == this)
        {
            Instance = null;
        }
    }

    /// <summary>A missing font keeps the one in use: the label always needs one.</summary>
    public void SetTextFont(TextFont? font)
    {
        if (font is null)
        {
            return;
        }

        CurrentTextFont = font;
        TextBoxLabel.FontName = font.MyFont;
    }

    public void SetTextSize(int size) => TextSize = CurrentTextSize = (int)(size * TextSizeFactor);

    public void SetTextColor(byte red, byte green, byte blue, byte alpha) => TextColor = Color.FromBytes(red, green, blue, alpha);

    public void SetTextShadowColor(Color color)
    {
        TextShadowColor = color;
        LabelShadow.EffectColor = color;
        LabelOutline.EffectColor = color;
    }

    public void SetTextShadow(int mode)
    {
        TextShadowMode = mode;
        CanvasManager.SetShadowMode(LabelShadow, LabelOutline, mode);
    }

    /// <summary>Line spacing in whole multiples of the line height, as the page's pieces may differ in size.</summary>
    public void SetTextSpacing(int space)
    {
        TextSpacing = CurrentTextSize == 0 ? 0f : (CurrentTextSize + space) / CurrentTextSize;
        TextBoxLabel.LineSpacing = TextSpacing;
    }

    /// <summary>Script coordinates (top left, y downward) turned into an offset from the canvas centre.</summary>
    public void SetTextArea(int x, int y, int width, int height)
    {
        TextBoxLabel.RectTransform.AnchoredPosition = new Vector2(x - 640, 360 - y);
        TextBoxLabel.RectTransform.SizeDelta = new Vector2(width, height);
    }

    /// <summary>The numbers are the window's own anchored position and size, unconverted.</summary>
    public void SetTextBoxArea(int x, int y, int width, int height)
    {
        TextBox.RectTransform.AnchoredPosition = new Vector2(x, y);
        TextBox.RectTransform.SizeDelta = new Vector2(width, height);
    }

    public void SetTextBoxSkin(Texture texture, string actualSkinFilename)
    {
        TextBoxSkinFilename = actualSkinFilename;
        TextBox.Texture = texture;
    }

    public string GetTextOpenTags() => "<color=" + GetCurrentTextColorAsHex() + "><size=" + CurrentTextSize.ToString(CultureInfo.InvariantCulture) + ">";

    public string GetCurrentTextColorAsHex() =>
        "#" + GetColorString(ToByte(TextColor.R)) + GetColorString(ToByte(TextColor.G)) + GetColorString(ToByte(TextColor.B));

    public static string GetColorString(byte value) => value.ToString("X2", CultureInfo.InvariantCulture);

    public static string GetTextCloseTags() => CloseTags;

    /// <summary>Starts a new page, already styled, and types the dialogue into it.</summary>
    public Tween SetText(string dialogue, Action completed)
    {
        TextBoxContent = WrapInTags(dialogue);
        ShowOnLabel(GetTextOpenTags() + CloseTags);
        return StartTyping(dialogue, completed);
    }

    /// <summary>Types the dialogue after what the page holds; the earlier text stays as it is.</summary>
    public Tween AddText(string dialogue, Action completed)
    {
        ShowOnLabel(TextBoxContent + GetTextOpenTags() + CloseTags);
        TextBoxContent += WrapInTags(dialogue);
        return StartTyping(dialogue, completed);
    }

    public void SetTextInstant(string dialogue) => ShowWholePage(AppendOnlyText.Of(WrapInTags(dialogue)));

    public void AddTextInstant(string dialogue) => ShowWholePage(Page.Append(WrapInTags(dialogue)));

    public void AddLineBreak() => ShowWholePage(Page.Append("\n"));

    public void ClearText() => ShowWholePage(AppendOnlyText.Empty);

    public void FadeInText(float duration)
    {
        Tweens.ColorTo(TextBoxLabel, TextLabelColor, duration).SetEase(Ease.Linear);
        Tweens.To(() => TextBoxLabelAlpha, alpha => TextBoxLabelAlpha = alpha, TextLabelColor.A, duration);
    }

    public void FadeOutText(float duration) =>
        Tweens.To(() => TextBoxLabelAlpha, alpha => TextBoxLabelAlpha = alpha, 0f, duration);

    /// <summary>Hides the window image, at once when the duration is shorter than this frame; the label stays.</summary>
    public void HideTextBox(float duration)
    {
        if (duration < GameScriptManager.Instance!.DeltaTime)
        {
            TextBox.Enabled = false;
            return;
        }

        Tweens.ColorTo(TextBox, new Color(1, 1, 1, 0), duration)
            .SetEase(Ease.Linear)
            .OnComplete(() => TextBox.Enabled = false);
    }

    public ImageItem? GetTextBoxImageItem() => TextBoxImageItem;

    public void SetActive(bool active)
    {
        foreach (var image in PausePanelImages)
        {
            image.Enabled = active;
            image.Color = active ? Color.White : new Color(1, 1, 1, 0);
        }

        foreach (var button in PausePanelButtons)
        {
            button.Enabled = active;
        }
    }

    public void Enable() => SetActive(true);

    public void Disable() => SetActive(false);

    private Shadow LabelShadow => TextBoxLabel.GetComponent<Shadow>()!;

    private Outline LabelOutline => TextBoxLabel.GetComponent<Outline>()!;

    private static byte ToByte(float fraction) => (byte)Math.Clamp((int)(fraction * 255), 0, 255);

    private string WrapInTags(string dialogue) => GetTextOpenTags() + dialogue + CloseTags;

    private void ShowWholePage(AppendOnlyText content)
    {
        Page = content;
        StopTyping();
        TextBoxLabel.ShowPage(content);
    }

    private void ShowOnLabel(string text)
    {
        StopTyping();
        TextBoxLabel.Text = text;
    }

    /// <summary>An earlier line still typing would otherwise go on writing over the new page.</summary>
    private void StopTyping()
    {
        typing?.Kill();
        typing = null;
    }

    private Tween StartTyping(string dialogue, Action completed)
    {
        var duration = dialogue.Length * SecondsPerCharacter * (1f - PlayerOptions.TextSpeed);
        typing = Tweens.TextTo(TextBoxLabel, TextBoxContent, duration).SetEase(Ease.Linear).OnComplete(completed);
        return typing;
    }
}
