/*
 * Assembles the first scene: the artwork and option managers, one canvas and the splash on it.
 * FadeAndLoad, attached to the splash picture, gets the scene to load next and, if the manifest
 * has version-check settings, an action to run in place of loading. That action, BeginCheck, adds
 * three more screens to the same canvas and a VersionCheck that refers to them. Screen makes all
 * four, so each falls back to the default look on its own when its picture is missing.
 */
using Talewright.Engine.Assets;
using Talewright.Engine.Game;
using Talewright.Engine.Persistence;
using Talewright.Engine.Platform;
using Talewright.Engine.Platform.Ui;
using Talewright.Engine.Stage.Effects;

namespace Talewright.Engine.Menus;

/// <summary>
/// Builds the start-up scene: the splash, which hands over to the scene after it or, when the
/// game names a version check, to the check and its three screens.
/// </summary>
public static class StartupSceneBuilder
{
    /// <summary>
    /// This text and the two below are drawn only when the artwork names no picture for their
    /// screen; a picture has to carry its own words.
    /// </summary>
    public const string CheckingText = "Checking for updates...";

    public const string NoNetworkText = "No network connection.\nClick or tap to quit.";

    public const string UpdateRequiredText = "A newer version of this game must be installed.\nClick or tap to quit.";

    public static Scene Build(GameFolder game, AssetIndex? assets)
    {
        var manifest = game.Manifest;
        var art = manifest.TitleScreen;
        var scene = new Scene(SceneFlow.StartupScene);
        scene.CreateObject("ResourceManager").AddComponent(new ResourceManager { Assets = assets });
        scene.CreateObject("GameOptionsManager").AddComponent<GameOptionsManager>();
        var canvas = scene.CreateObject("Startup Canvas");
        canvas.AddComponent<Canvas>();
        var ui = new MenuBuilder(scene, TitleSceneBuilder.CaptionFont(manifest));
        // The lambda puts off building the check's screens until the splash hands over; null
        // leaves the splash to load the next scene.
        Action? check = manifest.VersionCheck is { } settings ? () => BeginCheck(ui, canvas, art, settings) : null;
        var splash = Screen(ui, canvas, "Splash", art.Splash, manifest.Title, 56);
        splash.Image.SceneObject.AddComponent(new FadeAndLoad { LevelToLoad = manifest.AfterSplash, InsteadOfLoading = check });
        // Drawing early is of use only when the title comes straight after the splash; with a
        // check, settings.Next names what follows.
        if (check is null && manifest.AfterSplash == SceneFlow.TitleScene)
        {
            TitleSceneBuilder.PaintAhead();
        }

        return scene;
    }

    /// <summary>The checking screen fades up; the other two wait hidden until the check shows one.</summary>
    private static void BeginCheck(MenuBuilder ui, SceneObject canvas, TitleScreenArtwork art, VersionCheckSettings settings)
    {
        var checking = Screen(ui, canvas, "VersionCheck_Check", art.Checking, CheckingText);
        checking.Image.SceneObject.AddComponent<FadeUp>();
        var noNetwork = Screen(ui, canvas, "VersionCheck_NoNetwork", art.NoNetwork, NoNetworkText);
        var updateRequired = Screen(ui, canvas, "VersionCheck_UpdateRequired", art.UpdateRequired, UpdateRequiredText);
        canvas.AddComponent(new VersionCheck
        {
            VersionCheck_Check = checking.Image.SceneObject,
            VersionCheck_NoNetwork = noNetwork.Image.SceneObject,
            VersionCheck_UpdateRequired = updateRequired.Image.SceneObject,
            AppVersionCode = settings.VersionCode,
            VersionCheckServerURL = settings.Url,
            Next = settings.Next,
            Timeout = TimeSpan.FromSeconds(settings.TimeoutSeconds),
        });
    }

    /// <summary>The game's picture, or the default look: its words on the gradient, fading with it.</summary>
    private static (UiImage Image, UiText? Caption) Screen(MenuBuilder ui, SceneObject canvas, string name, string? asset, string text, int size = 36)
    {
        // The screen's name also names its gradient. Only the height is passed on, because a
        // gradient is 4 pixels wide whatever the screen's width.
        var image = ui.FullScreen(canvas, name, asset, (_, h) => MenuLook.Gradient(name, h));
        if (asset is not null)
        {
            return (image, null);
        }

        var caption = ui.Caption(image.SceneObject, name + " Caption", text, Area.Screen, size);
        // FadeAndLoad and FadeUp sit on the image's object, so the caption takes its colour from
        // the image to fade along.
        caption.SceneObject.AddComponent(new ColorFollower { Source = image });
        return (image, caption);
    }
}
