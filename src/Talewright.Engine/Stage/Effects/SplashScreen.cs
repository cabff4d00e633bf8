using System.Numerics;
using Talewright.Engine.Assets;
using Talewright.Engine.Platform;
using Talewright.Engine.Platform.Graphics;
using Talewright.Engine.Platform.Ui;

namespace Talewright.Engine.Stage.Effects;

/// <summary>Puts a full-screen splash picture into a scene, faded in and out by <see cref="FadeAndLoad"/>.</summary>
public static class SplashScreen
{
    /// <summary>The picture comes through the resource manager, which must already be in the scene.</summary>
    public static FadeAndLoad Build(Scene scene, string imageName, string levelToLoad)
    {
        var canvasObject = scene.CreateObject("Splash");
        canvasObject.AddComponent<Canvas>();
        var imageObject = scene.CreateObject("Splash Image", canvasObject);
        var image = imageObject.AddComponent<UiImage>();
        image.RectTransform.AnchorMin = Vector2.Zero;
        image.RectTransform.AnchorMax = Vector2.One;
        image.Texture = ResourceManager.Instance?.Load(imageName) as Texture;
        return imageObject.AddComponent(new FadeAndLoad { LevelToLoad = levelToLoad });
    }
}
