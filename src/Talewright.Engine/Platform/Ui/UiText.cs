namespace Talewright.Engine.Platform.Ui;

/// <summary>
/// Text drawn in the element's rectangle, with rich-text tags unless <see cref="RichText"/> is
/// off. A colour tag replaces <see cref="Graphic.Color"/> for what it encloses.
/// </summary>
public sealed class UiText : Graphic
{
    private TextLayout? layout;
    private LayoutKey layoutKey;

    /// <summary>Measures every text's glyphs; the desktop host puts its fonts here, headless keeps the fixed advance.</summary>
    public static IGlyphMeasurer Measurer { get; set; } = new FixedAdvanceMeasurer();

    private AppendOnlyText? page;

    /// <summary>The text shown; one given as <see cref="ShowPage"/> is made a string only when asked for.</summary>
    public string Text
    {
        get
        {
            if (page is not null)
            {
                field = page.ToString();
                page = null;
            }

            return field;
        }
        set
        {
            field = value;
            page = null;
        }
    } = "";

    public bool RichText { get; set; } = true;

    public string FontName { get; set; } = "";

    public int FontSize { get; set; } = 14;

    public bool Bold { get; set; }

    /// <summary>Multiplies each line's height to give the distance to the next line.</summary>
    public float LineSpacing { get; set; } = 1f;

    public TextAlignment Alignment { get; set; } = TextAlignment.UpperLeft;

    /// <summary>Shows a page that a chain may lengthen line by line without its string being made each time.</summary>
    public void ShowPage(AppendOnlyText shown) => page = shown;

    public TextStyle BaseStyle => new(FontName, FontSize, Bold, false, Color);

    public IReadOnlyList<TextRun> GetRuns() =>
        RichText ? RichTextParser.Parse(Text, BaseStyle) : new[] { new TextRun(Text, BaseStyle) };

    /// <summary>
    /// The text laid out in <see cref="RectTransform.GetCanvasRect"/>; the renderer adds the
    /// element's scale and rotation. Kept until anything it depends on changes, since the
    /// renderer asks for it every frame.
    /// </summary>
    public TextLayout GetLayout()
    {
        var key = new LayoutKey(Text, RichText, BaseStyle, RectTransform.GetCanvasRect(), Alignment, LineSpacing, Measurer);
        if (layout is null || key != layoutKey)
        {
            layout = TextLayout.Build(GetRuns(), key.Area, Alignment, LineSpacing, Measurer);
            layoutKey = key;
        }

        return layout;
    }

    private readonly record struct LayoutKey(string Text, bool RichText, TextStyle Style, Rect Area, TextAlignment Alignment, float LineSpacing, IGlyphMeasurer Measurer)
    {
        // Field by field, as the record would, but without the framework's default comparers made at run time for the rectangle and the alignment.
        public bool Equals(LayoutKey other) =>
            Text == other.Text && RichText == other.RichText && Style == other.Style && Area.Equals(other.Area)
            && Alignment == other.Alignment && LineSpacing.Equals(other.LineSpacing) && Equals(Measurer, other.Measurer);

        public override int GetHashCode() => HashCode.Combine(Text, Area);
    }
}
