using System.Numerics;
using Raylib_cs;
using Talewright.Engine.Platform.Ui;
using EngineColor = Talewright.Engine.Platform.Graphics.Color;

namespace Talewright.Desktop.Rendering;

/// <summary>
/// Draws a text's laid-out lines in layout space (canvas units, y downward): first the copies
/// of its shadow and outline effects, then the text itself. Segments of one line sit on a
/// common bottom, so a larger size tag rises above its neighbours.
/// </summary>
public sealed class TextRenderer(FontLibrary fonts)
{
    public void Draw(UiText text)
    {
        var layout = text.GetLayout();
        var components = text.SceneObject.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is TextEffect { IsActiveAndEnabled: true } effect)
            {
                DrawEffect(layout, effect, text.RenderAlpha);
            }
        }

        DrawLines(layout, Vector2.Zero, null, text.RenderAlpha);
    }

    /// <summary>A shadow is one copy; an outline is four, one towards each corner. Effect distances are y upward.</summary>
    private void DrawEffect(TextLayout layout, TextEffect effect, float alpha)
    {
        var (x, y) = (effect.EffectDistance.X, -effect.EffectDistance.Y);
        DrawLines(layout, new Vector2(x, y), effect.EffectColor, alpha);
        if (effect is Outline)
        {
            DrawLines(layout, new Vector2(x, -y), effect.EffectColor, alpha);
            DrawLines(layout, new Vector2(-x, y), effect.EffectColor, alpha);
            DrawLines(layout, new Vector2(-x, -y), effect.EffectColor, alpha);
        }
    }

    /// <summary>
    /// An effect's colour takes each segment's alpha; the text itself has the segments' own colours.
    /// Indexed loops: a foreach over these read-only lists would allocate an enumerator each.
    /// </summary>
    private void DrawLines(TextLayout layout, Vector2 offset, EngineColor? effectColor, float alpha)
    {
        var lines = layout.Lines;
        for (var l = 0; l < lines.Count; l++)
        {
            var line = lines[l];
            var bottom = Canvas.ReferenceSize.Y - line.Top + line.Height;
            var segments = line.Segments;
            for (var s = 0; s < segments.Count; s++)
            {
                var segment = segments[s];
                var position = new Vector2(segment.X, bottom - segment.Style.Size) + offset;
                var style = segment.Style.Color;
                var shown = effectColor is { } e ? e.WithAlpha(e.A * style.A) : style;
                var color = RaylibColors.From(shown, alpha);
                var runs = fonts.Runs(segment.Style, segment.Text);
                for (var r = 0; r < runs.Count; r++)
                {
                    DrawRun(runs[r], position, segment.Style.Size, color);
                    position.X += runs[r].Width(segment.Style.Size);
                }
            }
        }
    }

    private static void DrawRun(FontRun run, Vector2 position, float size, Color color)
    {
        if (run.Face is { } face)
        {
            Raylib.DrawTextEx(face.Font, run.Text, position, size, 0, color);
            return;
        }

        var box = new Vector2(size * FontRun.BoxAdvance * 0.7f, size * 0.7f);
        var inset = new Vector2(size * FontRun.BoxAdvance * 0.15f, size * 0.15f);
        for (var i = 0; i < run.BoxCount; i++)
        {
            var corner = position + inset + new Vector2(i * size * FontRun.BoxAdvance, 0);
            Raylib.DrawRectangleLinesEx(new Rectangle(corner, box), MathF.Max(1, size / 14), color);
        }
    }
}
