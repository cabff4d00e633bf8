using Raylib_cs;

namespace Talewright.Desktop.Rendering;

/// <summary>A piece of a text that one face draws.</summary>
public readonly record struct FontRun(FontFace Face, string Text)
{
    /// <summary>How far the run advances at the size; raylib adds no spacing between glyphs here.</summary>
    public float Width(float size) => Raylib.MeasureTextEx(Face.Font, Text, size, 0).X;
}
