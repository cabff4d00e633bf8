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
        foreach (var effect in text.SceneObject.Components.OfType<TextEffect>().Where(e => e.IsActiveAndEnabled))
        {
            foreach (var offset in Offsets(effect))
            {
                DrawLines(layout, offset, style => effect.EffectColor.WithAlpha(effect.EffectColor.A * style.Color.A), text.RenderAlpha);
            }
        }

        DrawLines(layout, Vector2.Zero, style => style.Color, text.RenderAlpha);
    }

    /// <summary>Effect distances are y upward; layout space is y downward.</summary>
    private static IEnumerable<Vector2> Offsets(TextEffect effect)
    {
        var (x, y) = (effect.EffectDistance.X, -effect.EffectDistance.Y);
        return effect is Outline
            ? new[] { new Vector2(x, y), new Vector2(x, -y), new Vector2(-x, y), new Vector2(-x, -y) }
            : new[] { new Vector2(x, y) };
    }

    private void DrawLines(TextLayout layout, Vector2 offset, Func<TextStyle, EngineColor> colorOf, float alpha)
    {
        foreach (var line in layout.Lines)
        {
            var bottom = Canvas.ReferenceSize.Y - line.Top + line.Height;
            foreach (var segment in line.Segments)
            {
                var position = new Vector2(segment.X, bottom - segment.Style.Size) + offset;
                var color = RaylibColors.From(colorOf(segment.Style), alpha);
                foreach (var run in fonts.Runs(segment.Style, segment.Text))
                {
                    var font = run.Face.For(run.Text);
                    Raylib.DrawTextEx(font, run.Text, position, segment.Style.Size, 0, color);
                    position.X += Raylib.MeasureTextEx(font, run.Text, segment.Style.Size, 0).X;
                }
            }
        }
    }
}
