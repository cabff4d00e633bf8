using System.Numerics;
using Talewright.Engine.Interactive;
using Talewright.Engine.Interactive.Labels;
using Talewright.Engine.Persistence;
using Talewright.Engine.Platform;
using Talewright.Engine.Platform.Graphics;
using Talewright.Engine.Platform.Tweening;
using Talewright.Engine.Platform.Ui;

namespace Talewright.Engine.Stage;

/// <summary>
/// The operations on any named element. They look for a CG (the reserved name included),
/// then a button, then a label; a fade-out looks for a button, a label, then a CG.
/// </summary>
public sealed partial class CanvasManager
{
    private const float ImmediateDuration = 0.01f;

    public Tween? FadeIn(string Name, float Duration, Action? Complete)
    {
        if (FindElement(Name) is not { } element)
        {
            return null;
        }

        var target = element == TextBoxImageItem() ? Color.White.WithAlpha(PlayerOptions.TextWindow) : element.ShownColor;
        return WithCompletion(element.FadeIn(target, Duration), Complete);
    }

    /// <summary>
    /// Fades an element out and reports its kind. A button or a label goes here when the fade
    /// completes; a CG is handed to the caller, which removes it (the text box's image only
    /// leaves the registry), by name when the fade ends at once.
    /// </summary>
    public Tween? FadeOut(string Name, float Duration, Action? OnComplete, out RemoveType Remove, SetRemoveTargetDelegate SetRemoveTarget)
    {
        var element = elements.Find(RemoveType.Button, Name) ?? elements.Find(RemoveType.Label, Name) ?? GetImageByName(Name);
        Remove = element?.Kind ?? RemoveType.None;
        if (element is null)
        {
            return null;
        }

        element.bPendingReveal = false;
        var completion = element.Kind == RemoveType.Image ? OnComplete : () =>
        {
            RemoveElement(element);
            OnComplete?.Invoke();
        };
        if (Duration < ImmediateDuration)
        {
            completion?.Invoke();
            return null;
        }

        SetRemoveTarget(II: element as ImageItem);
        return Linear(Tweens.ColorTo(element.Graphic, element.HiddenColor, Duration), completion);
    }

    public bool Transparency(string Name, int Alpha)
    {
        Log.Trace(LogLevel.Info, "CanvasManager->Transparency()::" + Name);
        if (FindElement(Name) is not { } element)
        {
            return false;
        }

        element.SetTransparency(Alpha);
        return true;
    }

    public Tween? Move(string Name, Vector2 TargetPos, float Duration, int Acceleration, Action? Complete, out bool bFound)
    {
        var target = new Vector2(TargetPos.X, -TargetPos.Y);
        return Animate(Name, Duration, Complete, out bFound,
            rect => rect.AnchoredPosition = target,
            rect => Tweens.AnchoredPositionTo(rect, target, Duration).SetEase(GetEaseModeFromAcceleration(Acceleration)));
    }

    public float CalculateMoveDistance(string Name, Vector2 TargetPos) =>
        FindElement(Name) is { } element ? Vector2.Distance(element.RT.AnchoredPosition, new Vector2(TargetPos.X, -TargetPos.Y)) : 1f;

    public static Ease GetEaseModeFromAcceleration(int A) => A switch
    {
        < 250 => Ease.Linear,
        < 500 => Ease.InOutQuad,
        < 750 => Ease.InOutSine,
        < 1000 => Ease.InOutExpo,
        < 1250 => Ease.InOutCirc,
        < 1500 => Ease.InOutCubic,
        < 1750 => Ease.InOutQuart,
        _ => Ease.InOutQuint,
    };

    public Tween? Rotate(string Name, float TargetAngle, float Duration, Action? Complete, out bool bFound) =>
        Animate(Name, Duration, Complete, out bFound,
            rect => rect.LocalRotation = rect.LocalRotation with { Z = TargetAngle },
            rect => Tweens.RotationTo(rect, rect.LocalRotation with { Z = TargetAngle }, Duration, RotateMode.Fast));

    /// <summary>The multipliers are absolute scale factors, not relative to the present scale.</summary>
    public Tween? Size(string Name, Vector2 Multiplier, float Duration, Action? Complete, out bool bFound) =>
        Animate(Name, Duration, Complete, out bFound,
            rect => rect.LocalScale = new Vector3(Multiplier, rect.LocalScale.Z),
            rect => Tweens.ScaleTo(rect, new Vector3(Multiplier, rect.LocalScale.Z), Duration));

    /// <summary>Shakes for <paramref name="Duration"/> milliseconds with a vibrato of a tenth of the speed.</summary>
    public Tween? Shake(string Name, int XAmount, int YAmount, int Duration, int Speed, Action? Complete)
    {
        if (FindElement(Name) is not { } element)
        {
            Log.Warning("Could not find asset to shake::" + Name);
            return null;
        }

        var shake = Tweens.ShakeAnchoredPosition(element.RT, Duration / 1000f, new Vector2(XAmount, YAmount), Speed / 10, 0f);
        return WithCompletion(shake, Complete);
    }

    /// <summary>Puts the element in front on the layer of that number; the old layer stays even when this leaves it empty.</summary>
    public void SetLayerOrder(string Name, int LayerOrder)
    {
        if (!IsReservedImageName(Name) && FindElement(Name) is { } element)
        {
            element.Layer = layers.MoveTo(element.SceneObject, LayerOrder);
        }
    }

    private CanvasElement? FindElement(string Name) =>
        GetImageByName(Name) ?? elements.Find(RemoveType.Button, Name) ?? elements.Find(RemoveType.Label, Name);

    /// <summary>Removes a button or a label the way its own removal does.</summary>
    private void RemoveElement(CanvasElement element)
    {
        if (element is UILabel label)
        {
            RemoveLabel(label);
        }
        else
        {
            RemoveButton(element as UIButton);
        }
    }

    /// <summary>Below the shortest visible duration the end state is set at once and the completion called now.</summary>
    private Tween? Animate(string name, float duration, Action? complete, out bool found, Action<RectTransform> setAtOnce, Func<RectTransform, Tween> tween)
    {
        var element = FindElement(name);
        found = element is not null;
        if (element is null)
        {
            return null;
        }

        if (duration < ImmediateDuration)
        {
            setAtOnce(element.RT);
            complete?.Invoke();
            return null;
        }

        return WithCompletion(tween(element.RT), complete);
    }

    private static Tween Linear(Tween tween, Action? complete) => WithCompletion(tween.SetEase(Ease.Linear), complete);

    private static Tween WithCompletion(Tween tween, Action? complete) => complete is null ? tween : tween.OnComplete(complete);
}
