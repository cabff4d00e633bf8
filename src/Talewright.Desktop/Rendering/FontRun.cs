using Raylib_cs;

namespace Talewright.Desktop.Rendering;

/// <summary>A piece of a text that one face draws; without a face, characters that no font has, drawn as boxes.</summary>
public readonly record struct FontRun(FontFace? Face, string Text)
{
    /// <summary>A drawn box advances as far as a wide letter.</summary>
    public const float BoxAdvance = 0.7f;

    /// <summary>How far the run advances at the size; raylib adds no spacing between glyphs here.</summary>
    public float Width(float size) =>
        Face is null ? BoxCount * size * BoxAdvance : Raylib.MeasureTextEx(Face.Font, Text, size, 0).X;

    public int BoxCount
    {
        get
        {
            var count = 0;
            foreach (var _ in Text.EnumerateRunes())
            {
                count++;
            }

            return count;
        }
    }
}
