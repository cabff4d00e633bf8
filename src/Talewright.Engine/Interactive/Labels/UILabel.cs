using System.Numerics;
using Talewright.Engine.Platform;
using Talewright.Engine.Platform.Graphics;
using Talewright.Engine.Platform.Ui;
using Talewright.Engine.Script;
using Talewright.Engine.Stage;
using Talewright.Engine.Stage.Text;
using Talewright.Engine.Variables;

namespace Talewright.Engine.Interactive.Labels;

/// <summary>
/// A text on a canvas layer, registered by name with the canvas manager. The caption keeps
/// its placeholders, so that the shown text can be evaluated again when values change.
/// </summary>
public sealed class UILabel : CanvasElement
{
    /// <summary>The font, size and width of a label as created.</summary>
    public const string DefaultFont = "Arial";

    public const int DefaultSize = 20;

    private const int Width = 1280;

    private string sCaption = "";

    public UiText Label { get; private set; } = null!;

    public Shadow ShadowEffect { get; private set; } = null!;

    public Outline OutlineEffect { get; private set; } = null!;

    public string FontName { get; set => SetSaved(ref field, value); } = "";

    public int FontSize { get; set => SetSaved(ref field, value); }

    public bool Bold { get; set => SetSaved(ref field, value); }

    /// <summary>The caption as set, placeholders and bold tags included; setting it shows it evaluated.</summary>
    public string Caption
    {
        get => sCaption;
        set
        {
            sCaption = value;
            ChangeCounter.Mark();
            MarkSavedFieldsChanged();
            UpdateCaption();
        }
    }

    public override RemoveType Kind => RemoveType.Label;

    public override Graphic Graphic => Label;

    /// <summary>A label keeps its colour and only turns opaque.</summary>
    public override Color ShownColor => Label.Color.WithAlpha(1);

    public override Color HiddenColor => Color.Clear;

    public override void Awake()
    {
        base.Awake();
        Label = SceneObject.AddComponent(new UiText { RaycastTarget = false });
        ShadowEffect = SceneObject.AddComponent(new Shadow { Enabled = false });
        OutlineEffect = SceneObject.AddComponent(new Outline { Enabled = false });
    }

    /// <summary>A new label's look: the default font and size, a shadow, the caption from the top-left corner; a label created invisible waits for the next save point.</summary>
    public void Show(int X, int Y, Color color, string caption, bool createInvisible)
    {
        Label.FontName = TextFontManager.Instance?.GetFont(DefaultFont)?.MyFont ?? "";
        FontName = DefaultFont;
        Caption = caption;
        Label.Color = createInvisible ? color.WithAlpha(0) : color;
        bPendingReveal = createInvisible;
        FontSize = Label.FontSize = DefaultSize;
        Bold = false;
        Label.LineSpacing = 1;
        PlaceFromTopLeft(RT, X, Y, new Vector2(Width, DefaultSize * 2));
        CanvasManager.SetShadowMode(ShadowEffect, OutlineEffect, 1);
    }

    /// <summary>Shows the caption evaluated again, with the values of now.</summary>
    public override void PrepareToShow() => Caption = Caption;

    /// <summary>The font, if the text-font manager knows it, the size, and the caption's bold tags; the height follows the size.</summary>
    public void SetProperties(int size, bool bold, string fontName)
    {
        if (TextFontManager.Instance?.GetFont(fontName) is { } font)
        {
            FontName = fontName;
            Label.FontName = font.MyFont;
            Label.FontSize = size * 5 / 6;
            FontSize = size;
        }
        else
        {
            Log.Error("Cannot find font:" + fontName);
        }

        Bold = bold;
        Caption = BoldCaption(Caption, bold);
        RT.SizeDelta = RT.SizeDelta with { Y = size * 2 };
    }

    public void UpdateCaption() => Label.Text = ProcessVariableNamesInString(sCaption);

    /// <summary>
    /// Replaces each "{{" name "}}" with the string variable of that name. Values may bring in
    /// markers of their own, so the replacements are bounded as for command texts: a player
    /// who stores a name holding its own marker must not freeze the screen that shows it.
    /// </summary>
    public static string ProcessVariableNamesInString(string In)
    {
        var result = In;
        for (var replaced = 0; replaced < GameScriptCommand.MaxSubstitutions; replaced++)
        {
            var open = result.IndexOf("{{", StringComparison.Ordinal);
            var close = result.IndexOf("}}", StringComparison.Ordinal);
            if (open < 0 || close < 0 || close < open)
            {
                break;
            }

            var value = VariableManager.Instance?.GetStringValue(MarkerName(result[(open + 2)..close])) ?? "";
            result = string.Concat(result.AsSpan(0, open), value, result.AsSpan(close + 2));
        }

        return result;
    }

    private static string BoldCaption(string caption, bool bold)
    {
        var isBold = caption.StartsWith("<b>", StringComparison.Ordinal);
        if (bold && !isBold)
        {
            return "<b>" + caption + "</b>";
        }

        if (bold || !isBold)
        {
            return caption;
        }

        // Only a closing tag is cut from the end: "<b>Sam</b> waves" keeps its last word.
        var inner = caption[3..];
        return inner.EndsWith("</b>", StringComparison.Ordinal) ? inner[..^4] : inner;
    }

    private static string MarkerName(string name) =>
        name.Length >= 2 && name[0] == '"' && name[^1] == '"' ? name[1..^1] : name;
}
