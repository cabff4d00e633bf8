using System.Numerics;
using Talewright.Engine.Platform.Graphics;
using Talewright.Engine.Platform.Ui;

namespace Talewright.Engine.Platform.Tweening;

/// <summary>
/// Every running tween, one registry for the whole game (tweens of objects that survive a
/// scene change keep running). The host calls <see cref="Update"/> once per frame with the
/// scaled delta time, after the scene update. A tween takes its start value when it is made
/// and changes nothing until the next update; the default ease is <see cref="Ease.OutQuad"/>.
/// </summary>
public static class Tweens
{
    /// <summary>Lets a character appear on the frame its time comes although float progress falls a hair short.</summary>
    private const float CharacterRoundingAllowance = 1e-4f;

    private static readonly List<Tween> running = new();

    // Callbacks may add tweens while these advance; the copy is kept so that a frame allocates nothing.
    private static readonly List<Tween> advancing = new();

    /// <summary>Advances every tween made before this call; completion callbacks run inside it.</summary>
    public static void Update(float deltaTime)
    {
        advancing.AddRange(running);
        try
        {
            foreach (var tween in advancing)
            {
                tween.Advance(deltaTime);
            }
        }
        finally
        {
            advancing.Clear();
        }

        running.RemoveAll(t => !t.IsActive);
    }

    /// <summary>Kills every tween, without callbacks; the host calls it when it starts.</summary>
    public static void Reset()
    {
        foreach (var tween in running)
        {
            tween.Kill();
        }

        running.Clear();
    }

    /// <summary>Any float, such as a volume or an alpha, from its present value to the target.</summary>
    public static Tween To(Func<float> getter, Action<float> setter, float target, float duration)
    {
        var start = getter();
        return Add(duration, p => setter(start + ((target - start) * p)));
    }

    public static Tween ColorTo(Graphic graphic, Color target, float duration)
    {
        var start = graphic.Color;
        return Add(duration, p => graphic.Color = Color.Lerp(start, target, p));
    }

    public static Tween ColorTo(SceneSprite sprite, Color target, float duration)
    {
        var start = sprite.Color;
        return Add(duration, p => sprite.Color = Color.Lerp(start, target, p));
    }

    public static Tween AnchoredPositionTo(RectTransform rect, Vector2 target, float duration)
    {
        var start = rect.AnchoredPosition;
        return Add(duration, p => rect.AnchoredPosition = Interpolation.Lerp(start, target, p));
    }

    public static Tween PositionTo(SceneSprite sprite, Vector3 target, float duration)
    {
        var start = sprite.Position;
        return Add(duration, p => sprite.Position = Interpolation.Lerp(start, target, p));
    }

    public static Tween ScaleTo(RectTransform rect, Vector3 target, float duration)
    {
        var start = rect.LocalScale;
        return Add(duration, p => rect.LocalScale = Interpolation.Lerp(start, target, p));
    }

    /// <summary>Euler angles in degrees; at the end the rotation is exactly the target as given.</summary>
    public static Tween RotationTo(RectTransform rect, Vector3 target, float duration, RotateMode mode = RotateMode.Fast)
    {
        var start = rect.LocalRotation;
        var turn = mode == RotateMode.Fast
            ? new Vector3(ShortestTurn(start.X, target.X), ShortestTurn(start.Y, target.Y), ShortestTurn(start.Z, target.Z))
            : target - start;
        return Add(duration, p => rect.LocalRotation = p >= 1f ? target : start + (turn * p));
    }

    /// <summary>Shakes the anchored position about where it is now and puts it back there at the end; linear unless eased otherwise.</summary>
    public static Tween ShakeAnchoredPosition(RectTransform rect, float duration, Vector2 strength, int vibrato, float randomness)
    {
        var start = rect.AnchoredPosition;
        var path = new ShakePath(duration, new Vector3(strength, 0), vibrato, randomness);
        return Add(duration, p => rect.AnchoredPosition = start + AsVector2(path.At(p))).SetEase(Ease.Linear);
    }

    /// <summary>Shakes the sprite's position about where it is now and puts it back there at the end; linear unless eased otherwise.</summary>
    public static Tween ShakePosition(SceneSprite sprite, float duration, Vector3 strength, int vibrato, float randomness)
    {
        var start = sprite.Position;
        var path = new ShakePath(duration, strength, vibrato, randomness);
        return Add(duration, p => sprite.Position = start + path.At(p)).SetEase(Ease.Linear);
    }

    /// <summary>
    /// Types a rich text: from the visible characters the present text shares with the target,
    /// the target's further visible characters appear over the duration, tags whole and closed,
    /// and at the end the text is exactly the target.
    /// </summary>
    public static Tween TextTo(UiText text, string target, float duration)
    {
        var shown = RichText.CommonVisiblePrefixLength(text.Text, target);
        var total = RichText.VisibleLength(target);
        return Add(duration, p => text.Text = p >= 1f
            ? target
            : RichText.CutVisible(target, shown + (int)MathF.Floor(((total - shown) * Math.Clamp(p, 0f, 1f)) + CharacterRoundingAllowance)));
    }

    private static Tween Add(float duration, Action<float> apply)
    {
        var tween = new Tween(duration, apply);
        running.Add(tween);
        return tween;
    }

    private static float ShortestTurn(float from, float to)
    {
        var turn = (to - from) % 360f;
        return turn > 180f ? turn - 360f : turn <= -180f ? turn + 360f : turn;
    }

    private static Vector2 AsVector2(Vector3 vector) => new(vector.X, vector.Y);
}
