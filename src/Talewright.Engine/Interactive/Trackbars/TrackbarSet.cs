using System.Numerics;
using Talewright.Engine.Platform.Graphics;
using Talewright.Engine.Stage;

namespace Talewright.Engine.Interactive.Trackbars;

/// <summary>The trackbars on the canvas layers; they go all together, when the buttons are cleared.</summary>
public sealed class TrackbarSet
{
    private readonly List<UITrackbar> list = new();

    public IReadOnlyList<UITrackbar> List => list;

    public UITrackbar Add(CanvasLayer layer, string name, int X, int Y, Vector2 size, string response, Texture? image)
    {
        var trackbar = TrackbarTemplate.Instantiate(layer.SceneObject, name);
        list.Add(trackbar);
        trackbar.Layer = layer;
        trackbar.Show(X, Y, size, response, image);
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
