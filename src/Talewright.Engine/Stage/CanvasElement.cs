using System.Numerics;
using Talewright.Engine.Platform;
using Talewright.Engine.Platform.Graphics;
using Talewright.Engine.Platform.Tweening;
using Talewright.Engine.Platform.Ui;

namespace Talewright.Engine.Stage;

/// <summary>
/// What scripts reach by name on a canvas layer: a CG, a button or a label. Each has a name
/// (its object's), a layer, one graphic whose colour the fades, the reveal and transparency
/// change, and a pending-reveal state: created transparent, it waits for the next save point.
/// </summary>
public abstract class CanvasElement : Component
{
    public RectTransform RT { get; private set; } = null!;

    public CanvasLayer Layer { get; set => SetSaved(ref field, value); } = null!;

    /// <summary>Set once removed, so that a second removal through a held reference does nothing.</summary>
    public new bool Destroyed { get; set => SetSaved(ref field, value); }

    /// <summary>Transparent until the next save point shows it.</summary>
    public bool bPendingReveal { get; set; }

    /// <summary>What a fade-out of this element reports.</summary>
    public abstract RemoveType Kind { get; }

    public abstract Graphic Graphic { get; }

    /// <summary>The colour a reveal or a fade-in ends at: opaque white, which shows a picture as it is.</summary>
    public virtual Color ShownColor => Color.White;

    /// <summary>The colour a fade-out ends at.</summary>
    public virtual Color HiddenColor => Color.White.WithAlpha(0);

    /// <summary>Places a rectangle from the layer's top-left corner, y downward, as scripts count.</summary>
    public static void PlaceFromTopLeft(RectTransform rect, int X, int Y, Vector2 size)
    {
        rect.AnchorMin = rect.AnchorMax = rect.Pivot = new Vector2(0, 1);
        rect.AnchoredPosition = new Vector2(X, -Y);
        rect.SizeDelta = size;
    }

    /// <summary>The registry that keeps this element's save record; told when the record must be captured again.</summary>
    internal ElementRegistry? Registry { get; set; }

    public override void Awake()
    {
        RT = GetComponent<RectTransform>() ?? SceneObject.AddComponent<RectTransform>();
        // Only a registered element has a kept record; the text box's own image is recorded by the text box.
        if (Registry is not null)
        {
            SceneObject.SavedFieldsChanged = MarkSavedFieldsChanged;
        }
    }

    public void MarkSavedFieldsChanged() => Registry?.Changed(this);

    /// <summary>Readies the element to be seen again before a fade-in or a transparency takes it over.</summary>
    public virtual void PrepareToShow()
    {
    }

    /// <summary>Takes the element off the pending reveal and fades it in from transparent to <paramref name="target"/>, linearly.</summary>
    public Tween FadeIn(Color target, float duration)
    {
        bPendingReveal = false;
        PrepareToShow();
        Graphic.Color = target.WithAlpha(0);
        return Tweens.ColorTo(Graphic, target, duration).SetEase(Ease.Linear);
    }

    /// <summary>
    /// Sets a field that the element's save record holds: its kept record is told, or, for an
    /// element without one, the change is counted. Before it is on an object nothing records it.
    /// </summary>
    protected void SetSaved<T>(ref T field, T value)
    {
        if (EqualityComparer<T>.Default.Equals(field, value))
        {
            return;
        }

        field = value;
        if (SceneObject is not null)
        {
            SavedFieldChanged();
        }
    }

    /// <summary>Takes the element off the pending reveal and sets its alpha, 0 to 255, keeping its colour.</summary>
    public void SetTransparency(int alpha)
    {
        bPendingReveal = false;
        PrepareToShow();
        Graphic.Color = Graphic.Color.WithAlpha(alpha / 255f);
    }
}
