using System.Numerics;
using Talewright.Engine.Platform;
using Talewright.Engine.Platform.Graphics;
using Talewright.Engine.Platform.Ui;

namespace Talewright.Engine.Interactive.Trackbars;

/// <summary>
/// Makes the scene objects of one trackbar: the script's image as the bar, which also takes
/// the pointer, and a light handle that slides along it.
/// </summary>
public static class TrackbarTemplate
{
    private const float HandleShare = 0.06f;

    private static readonly Color HandleColor = new(0.93f, 0.93f, 0.88f, 0.9f);

    public static UITrackbar Instantiate(SceneObject parent, string name)
    {
        var trackbarObject = parent.Scene.CreateObject(name, parent);
        var image = trackbarObject.AddComponent<UiImage>();
        var slider = trackbarObject.AddComponent(new ScrollBar { Direction = ScrollBarDirection.LeftToRight, Size = HandleShare });
        var trackbar = trackbarObject.AddComponent<UITrackbar>();
        trackbar.MyImage = image;
        trackbar.MySlider = slider;
        slider.Handle = CreateHandle(trackbarObject);
        slider.ValueChanged += trackbar.OnValueUpdate;
        return trackbar;
    }

    private static RectTransform CreateHandle(SceneObject trackbarObject)
    {
        var handle = trackbarObject.Scene.CreateObject("Handle", trackbarObject).AddComponent(new UiImage { Color = HandleColor });
        handle.RectTransform.SizeDelta = Vector2.Zero;
        return handle.RectTransform;
    }
}
