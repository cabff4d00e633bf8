using System.Numerics;
using Talewright.Engine.Platform.Graphics;
using Talewright.Engine.Stage;

namespace Talewright.Engine.Interactive.Trackbars;

/// <summary>
/// The trackbars on the canvas layers; they go all together, when the buttons are cleared. A
/// trackbar the same as one already there (layer, place, size, option and picture) takes its
/// place, so a script that passes its line again, or loops over it, does not pile sliders up.
/// </summary>
public sealed class TrackbarSet
{
    private readonly List<UITrackbar> list = new();

    public IReadOnlyList<UITrackbar> List => list;

    public UITrackbar Add(CanvasLayer layer, string name, int X, int Y, Vector2 size, string response, Texture? image, CanvasLayers layers)
    {
        var trackbar = TrackbarTemplate.Instantiate(layer.SceneObject, name);
        trackbar.Layer = layer;
        trackbar.Show(X, Y, size, response, image);
        if (list.FindIndex(trackbar.LooksLike) is var same and >= 0)
        {
            // Destroyed after the new one is on the layer, which therefore stays.
            layers.DestroyOn(list[same].SceneObject, list[same].Layer);
            list.RemoveAt(same);
        }

        list.Add(trackbar);
        return trackbar;
    }

    /// <summary>Destroys every trackbar, deleting a layer one leaves empty.</summary>
    public void DestroyAll(CanvasLayers layers)
    {
        foreach (var trackbar in list)
        {
            layers.DestroyOn(trackbar.SceneObject, trackbar.Layer);
        }

        list.Clear();
    }
}
