using System.Numerics;
using Talewright.Engine.Platform.Graphics;

namespace Talewright.Engine.Platform.Ui;

/// <summary>A drawn UI element: its colour, an alpha multiplier of the renderer, and whether it catches the pointer.</summary>
public abstract class Graphic : UiBehaviour
{
    public Color Color
    {
        get;
        set
        {
            if (!EqualityComparer<Color>.Default.Equals(field, value))
            {
                field = value;
                SavedFieldChanged();
            }
        }
    } = Color.White;

    /// <summary>Multiplies the colour's alpha when drawn, apart from <see cref="Color"/>.</summary>
    public float RenderAlpha { get; set => ChangeCounter.Set(ref field, value); } = 1f;

    // Whether this graphic is counted among its object's pointer catchers: from its adding to its destruction, while a raycast target.
    private bool countedAsCatcher;

    /// <summary>The pointer's last whole hit test that looked at this graphic before the one it hit.</summary>
    internal long InFrontOfHitAt { get; set; } = -1;

    /// <summary>Whether the pointer stops at this graphic; even a fully transparent one catches it.</summary>
    public bool RaycastTarget
    {
        get;
        set
        {
            LayoutCounter.Set(ref field, value, SceneObject);
            if (SceneObject is not null && !Destroyed)
            {
                CountAsCatcher(value);
            }
        }
    } = true;

    public override void Awake()
    {
        base.Awake();
        CountAsCatcher(RaycastTarget);
    }

    public override void OnDestroy() => CountAsCatcher(false);

    internal bool IsHitBy(Vector2 canvasPoint) =>
        RaycastTarget && RectTransform.ContainsCanvasPoint(canvasPoint) && IsInsideMasks(canvasPoint);

    private void CountAsCatcher(bool catches)
    {
        if (catches != countedAsCatcher)
        {
            countedAsCatcher = catches;
            SceneObject.AddPointerCatchers(catches ? 1 : -1);
            PointerReach.CatchersChanged();
        }
    }

    private bool IsInsideMasks(Vector2 canvasPoint)
    {
        for (var sceneObject = SceneObject; sceneObject is not null; sceneObject = sceneObject.Parent)
        {
            var mask = sceneObject.GetComponent<RectMask>();
            if (mask is { IsActiveAndEnabled: true } && !mask.RectTransform.ContainsCanvasPoint(canvasPoint))
            {
                return false;
            }
        }

        return true;
    }
}
