namespace Talewright.Engine.Platform.Ui;

/// <summary>Measures text in canvas units; the host provides it with its fonts.</summary>
public interface IGlyphMeasurer
{
    float MeasureWidth(string text, TextStyle style);

    /// <summary>The height of one line at line spacing 1.</summary>
    float LineHeight(TextStyle style);
}
