using Talewright.Engine.Platform;
using Talewright.Engine.Platform.Graphics;
using Talewright.Engine.Platform.Ui;
using Talewright.Engine.Stage.Effects;

namespace Talewright.Engine.Stage.Backgrounds;

/// <summary>Puts into a scene what background changes need besides the image manager: the transition object and the blur.</summary>
public static class BackgroundStage
{
    public static void Build(Scene scene)
    {
        var transitionObject = scene.CreateObject("Transition");
        // Drawn by the renderer between the backgrounds and the canvases, never hit by the pointer.
        transitionObject.AddComponent(new RawImage { Color = new Color(1, 1, 1, 0), RaycastTarget = false });
        transitionObject.AddComponent<TransitionEffect>();
        transitionObject.AddComponent<TransitionManager>();
        var blurObject = scene.CreateObject("Blur");
        blurObject.AddComponent<BlurEffect>();
        blurObject.AddComponent<BlurManager>();
    }
}
