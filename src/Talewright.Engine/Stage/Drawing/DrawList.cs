using Talewright.Engine.Platform;
using Talewright.Engine.Platform.Ui;
using Talewright.Engine.Stage.Backgrounds;

namespace Talewright.Engine.Stage.Drawing;

/// <summary>
/// Everything a frame shows, back to front: the canvases behind the backgrounds (the screen
/// colour), the background sprites by sorting order, the transition image, then every other
/// canvas by sorting order. A renderer draws the items in this order and decides nothing of
/// it. The lists are reused, so collecting a frame allocates nothing.
/// </summary>
public sealed class DrawList
{
    private readonly List<DrawItem> items = new();
    private readonly List<Canvas> canvases = new();
    private readonly List<SceneSprite> sprites = new();

    public IReadOnlyList<DrawItem> Items => items;

    /// <summary>Gathers the scene's items as they stand now.</summary>
    public void Collect(Scene scene)
    {
        items.Clear();
        Canvas.CollectInDrawOrder(scene, canvases);
        SceneSprite.CollectInDrawOrder(scene, sprites);
        var canvas = 0;
        while (canvas < canvases.Count && canvases[canvas].SortingOrder < ImageManager.FirstSortingOrder)
        {
            items.Add(DrawItem.Of(canvases[canvas++]));
        }

        foreach (var sprite in sprites)
        {
            items.Add(DrawItem.Of(sprite));
        }

        if (TransitionManager.Instance is { } transitions && transitions.Scene == scene)
        {
            items.Add(DrawItem.Of(transitions.Img, transitions.Transition));
        }

        while (canvas < canvases.Count)
        {
            items.Add(DrawItem.Of(canvases[canvas++]));
        }

        canvases.Clear();
        sprites.Clear();
    }
}
