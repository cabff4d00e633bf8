using System.Numerics;
using Talewright.Engine.Platform;
using Talewright.Engine.Platform.Graphics;
using Talewright.Engine.Platform.Tweening;
using Talewright.Engine.Platform.Ui;
using Talewright.Engine.Stage.Backgrounds;

namespace Talewright.Engine.Stage;

/// <summary>
/// Owns the backgrounds: full pictures drawn behind the canvas as scene sprites, one object
/// per background below <see cref="BGParent"/>, kept by name.
/// </summary>
public sealed partial class ImageManager : Component
{
    public override Type[] Needs => [typeof(TransitionManager)];

    /// <summary>The scene layer whose camera draws backgrounds behind the canvas.</summary>
    public const string BackgroundRenderLayer = "Background";

    /// <summary>The first background gets this order; each later one, one more per background still there.</summary>
    public const int FirstSortingOrder = -300;

    private const float AreaHeight = 720f;

    /// <summary>A fade shorter than this is not seen; it completes at once.</summary>
    private const float ImmediateDuration = 0.01f;

    /// <summary>With the sprite's 100 pixels per unit, one texture pixel spans one unit.</summary>
    private static readonly Vector3 PixelScale = new(100, 100, 1);

    private static readonly Vector2 TopLeftPivot = new(0, 1);

    private static readonly Color InvisibleWhite = new(1, 1, 1, 0);

    private static ImageManager? imInstance;

    private SceneObject? bgParent;

    public static ImageManager? Instance => imInstance;

    /// <summary>Parent of every background object; the manager makes its own when the scene gives none.</summary>
    public SceneObject BGParent
    {
        get => bgParent!;
        init => bgParent = value;
    }

    public Dictionary<string, BackgroundItem> BackgroundMap { get; } = new();

    public override void Awake()
    {
        imInstance = this;
        bgParent ??= Scene.CreateObject("Backgrounds", SceneObject);
    }

    public override void OnDestroy()
    {
        if (imInstance == this)
        {
            imInstance = null;
        }
    }

    /// <summary>A new background with its top-left corner at script position (X, Y); the caller removes any of that name first.</summary>
    public BackgroundItem AddBackground(string Name, string ActualFilename, Texture? T, float X, float Y, Color InitialColor)
    {
        if (T is null)
        {
            Log.Warning("Missing background picture:" + ActualFilename);
        }

        var sortingOrder = BGParent.Children.Count + FirstSortingOrder;
        var backgroundObject = Scene.CreateObject(Name, BGParent);
        var item = backgroundObject.AddComponent(new BackgroundItem { ActualFilename = ActualFilename });
        var sprite = item.SpriteRenderer;
        sprite.Color = InitialColor;
        sprite.SortingOrder = sortingOrder;
        sprite.Texture = T;
        sprite.Pivot = TopLeftPivot;
        sprite.Position = new Vector3(X, AreaHeight - Y, 0);
        sprite.Scale = PixelScale;
        sprite.RenderLayer = BackgroundRenderLayer;
        BackgroundMap[Name] = item;
        ChangeCounter.Mark();
        return item;
    }

    public bool RemoveBackground(string Name)
    {
        var found = BackgroundMap.TryGetValue(Name, out var item);
        if (found)
        {
            Scene.Destroy(item!.SceneObject);
            item.Destroyed = true;
        }

        BackgroundMap.Remove(Name);
        ChangeCounter.Mark();
        return found;
    }

    public void RemoveBackground(BackgroundItem? Item)
    {
        if (Item is null || Item.Destroyed)
        {
            return;
        }

        Scene.Destroy(Item.SceneObject);
        // A newer background registered under the same name is not this one's to drop.
        if (BackgroundMap.GetValueOrDefault(Item.Name) == Item)
        {
            BackgroundMap.Remove(Item.Name);
            ChangeCounter.Mark();
        }

        Item.Destroyed = true;
    }

    /// <summary>Every background goes at the end of the frame.</summary>
    public void RemoveBackground()
    {
        foreach (var item in BackgroundMap.Values)
        {
            Scene.Destroy(item.SceneObject);
            item.Destroyed = true;
        }

        BackgroundMap.Clear();
        ChangeCounter.Mark();
    }

    public void RemoveAllBackgrounds() => RemoveBackground();

    public void DestroyAllBackgrounds()
    {
        foreach (var name in BackgroundMap.Keys.ToList())
        {
            RemoveBackground(name);
        }
    }

    public void RemoveAllBackgroundsExcept(string Name)
    {
        foreach (var name in BackgroundMap.Keys.Where(key => key != Name).ToList())
        {
            RemoveBackground(name);
        }
    }

    public BackgroundItem? GetBackgroundImageByName(string Name) => BackgroundMap.GetValueOrDefault(Name);

    public void BackgroundColor(string Name, Color c)
    {
        if (GetBackgroundImageByName(Name) is { } item)
        {
            item.SpriteRenderer.Color = c;
        }
    }

    /// <summary>Alpha from 0 to 255; the tint stays.</summary>
    public bool Transparency(string Name, int A)
    {
        if (GetBackgroundImageByName(Name) is not { } item)
        {
            return false;
        }

        var sprite = item.SpriteRenderer;
        sprite.Color = sprite.Color.WithAlpha(A / 255f);
        return true;
    }

    /// <summary>
    /// Keeps the sprite invisible while the transition image wipes the picture in, then makes
    /// it opaque in the same callback that completes the change.
    /// </summary>
    public bool FadeInBackground(string Name, float Duration, Action? Complete)
    {
        if (GetBackgroundImageByName(Name) is not { } item)
        {
            return false;
        }

        var sprite = item.SpriteRenderer;
        sprite.Color = InvisibleWhite;
        Tweens.ColorTo(sprite, InvisibleWhite, Duration).SetEase(Ease.Linear).OnComplete(() =>
        {
            sprite.Color = Color.White;
            Complete?.Invoke();
        });
        return true;
    }

    public Tween? FadeBackgroundToWhite(string Name, float Duration, Action? Complete)
    {
        if (GetBackgroundImageByName(Name) is not { } item)
        {
            return null;
        }

        var sprite = item.SpriteRenderer;
        sprite.Color = InvisibleWhite;
        return Tweens.ColorTo(sprite, Color.White, Duration).SetEase(Ease.Linear).OnComplete(() =>
        {
            sprite.Color = Color.White;
            Complete?.Invoke();
        });
    }

    /// <summary>
    /// Fades the background of that name out and hands it to <paramref name="SetRemoveTarget"/>;
    /// the caller removes it when the fade completes. A fade too short to see completes at once
    /// and reports nothing to remove.
    /// </summary>
    public Tween? FadeOut(string Name, float Duration, Action? Complete, out RemoveType Remove, SetRemoveTargetDelegate SetRemoveTarget)
    {
        if (GetBackgroundImageByName(Name) is not { } item)
        {
            Remove = RemoveType.None;
            return null;
        }

        Remove = RemoveType.Background;
        if (Duration < ImmediateDuration)
        {
            Complete?.Invoke();
            Remove = RemoveType.None;
            return null;
        }

        SetRemoveTarget(BI: item);
        return WithCompletion(Tweens.ColorTo(item.SpriteRenderer, InvisibleWhite, Duration).SetEase(Ease.Linear), Complete);
    }

    /// <summary>Duration in milliseconds; the vibrato is a tenth of the speed, in whole numbers.</summary>
    public Tween? Shake(string Name, int XAmount, int YAmount, int Duration, int Speed, Action? Complete)
    {
        if (GetBackgroundImageByName(Name) is not { } item)
        {
            return null;
        }

        var strength = new Vector3(XAmount, YAmount, 0);
        return WithCompletion(Tweens.ShakePosition(item.SpriteRenderer, Duration / 1000f, strength, Speed / 10, randomness: 0), Complete);
    }

    /// <summary>Fades every background away: the first to clear white over at least a second, the rest to clear black.</summary>
    public void FadeOutBackground(float Duration)
    {
        var sprites = BackgroundMap.Values.Select(item => item.SpriteRenderer).ToList();
        if (sprites.Count == 0)
        {
            Log.Warning("No background found! Short circuiting Complete!");
            return;
        }

        Tweens.ColorTo(sprites[0], InvisibleWhite, Math.Max(1f, Duration)).SetEase(Ease.Linear);
        foreach (var sprite in sprites.Skip(1))
        {
            Tweens.ColorTo(sprite, Color.Clear, Duration).SetEase(Ease.Linear);
        }
    }

    private static Tween WithCompletion(Tween tween, Action? complete) => complete is null ? tween : tween.OnComplete(complete);
}
