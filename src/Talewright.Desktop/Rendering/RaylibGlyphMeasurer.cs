using Raylib_cs;
using Talewright.Engine.Platform.Ui;

namespace Talewright.Desktop.Rendering;

/// <summary>Measures text with the faces it is drawn with, so that the shared layout wraps where the window draws.</summary>
public sealed class RaylibGlyphMeasurer(FontLibrary fonts) : IGlyphMeasurer
{
    public float MeasureWidth(string text, TextStyle style) =>
        fonts.Runs(style, text).Sum(run => Raylib.MeasureTextEx(run.Face.For(run.Text), run.Text, style.Size, 0).X);

    /// <summary>raylib draws a line of glyphs in a box as high as the size.</summary>
    public float LineHeight(TextStyle style) => style.Size;
}
