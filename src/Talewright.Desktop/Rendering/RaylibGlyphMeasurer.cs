using Talewright.Engine.Platform.Ui;

namespace Talewright.Desktop.Rendering;

/// <summary>Measures text with the faces it is drawn with, so that the shared layout wraps where the window draws.</summary>
public sealed class RaylibGlyphMeasurer(FontLibrary fonts) : IGlyphMeasurer
{
    public float MeasureWidth(string text, TextStyle style)
    {
        var runs = fonts.Runs(style, text);
        var width = 0f;
        for (var i = 0; i < runs.Count; i++)
        {
            width += runs[i].Width(style.Size);
        }

        return width;
    }

    /// <summary>raylib draws a line of glyphs in a box as high as the size.</summary>
    public float LineHeight(TextStyle style) => style.Size;
}
