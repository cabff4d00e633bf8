namespace Talewright.Engine.Platform.Ui;

/// <summary>The headless measure: every character advances half the font size; a line is as high as the size.</summary>
public sealed class FixedAdvanceMeasurer : IGlyphMeasurer
{
    public const float AdvancePerSize = 0.5f;

    public float MeasureWidth(string text, TextStyle style) => text.Length * style.Size * AdvancePerSize;

    public float LineHeight(TextStyle style) => style.Size;
}
