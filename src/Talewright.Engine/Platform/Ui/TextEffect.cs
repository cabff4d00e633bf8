using System.Numerics;
using Talewright.Engine.Platform.Graphics;

namespace Talewright.Engine.Platform.Ui;

/// <summary>A copy of the text on the same object drawn behind it, offset by the distance (canvas units, y upward).</summary>
public abstract class TextEffect : UiBehaviour
{
    public Color EffectColor { get; set; } = new(0, 0, 0, 0.5f);

    public Vector2 EffectDistance { get; set; } = new(1, -1);
}
