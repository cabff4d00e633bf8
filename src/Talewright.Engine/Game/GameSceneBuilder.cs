using Talewright.Engine.Assets;
using Talewright.Engine.Audio;
using Talewright.Engine.Input;
using Talewright.Engine.Interactive.Input;
using Talewright.Engine.Interactive.Popups;
using Talewright.Engine.Menus;
using Talewright.Engine.Persistence;
using Talewright.Engine.Platform;
using Talewright.Engine.Platform.Audio;
using Talewright.Engine.Platform.Graphics;
using Talewright.Engine.Platform.Ui;
using Talewright.Engine.Script;
using Talewright.Engine.Stage;
using Talewright.Engine.Stage.Backgrounds;
using Talewright.Engine.Stage.Text;
using Talewright.Engine.Variables;

namespace Talewright.Engine.Game;

/// <summary>
/// Builds the scenes of a game: the start-up and title scenes, and the story scene with every
/// manager the runner needs. The frame's phases, not the order of creation, decide the order
/// of the updates.
/// </summary>
public sealed class GameSceneBuilder(GameFolder game)
{
    private readonly AssetIndex assets = IndexAssets(game);

    /// <summary>Where the title hands over to the story.</summary>
    public SceneFlow Flow { get; } = new();

    public Scene Build(string sceneName)
    {
        LanguageManager.Use(game.Manifest.Language);
        return sceneName switch
        {
            SceneFlow.StartupScene => StartupSceneBuilder.Build(game, assets),
            SceneFlow.TitleScene => TitleSceneBuilder.Build(game, assets, Flow),
            _ => BuildGame(Flow.TakeStoryStart()),
        };
    }

    private Scene BuildGame(StoryStart start)
    {
        var scripts = game.Manifest.Scripts.Select(entry => new ScriptSource(
            entry.Name,
            game.OpenScript(entry.File),
            entry.Next,
            entry.UseInSaveGames,
            entry.MobileFile is null ? null : game.OpenScript(entry.MobileFile),
            entry.MobileFile ?? entry.File));
        var scene = BuildStory(scripts.ToList(), start.Script ?? game.Manifest.StartingScript, assets, game.Manifest.Preload, game.Manifest.Fonts);
        if (start.LoadsSave)
        {
            scene.CreateObject("SavedGameLoader").AddComponent(new SavedGameLoader { Page = start.Page, Slot = start.Slot });
        }
        else if (SnapshotManager.Instance!.SaveGameExists(SnapshotManager.QuickPage, SnapshotManager.QuickSlot))
        {
            // A quick load may come at any time. The snapshot manager reads the quick save ahead as
            // it wakes; its pictures wait for this, since a story begun with a load keeps those of its save.
            SaveLookahead.Instance!.LoadLikely(SnapshotManager.QuickPage, SnapshotManager.QuickSlot);
        }

        return scene;
    }

    /// <summary>In front of every canvas layer.</summary>
    public const int OverlaySortingOrder = 1000;

    /// <summary>The story is timed for sixty frames a second.</summary>
    public const int StoryFrameRate = 60;

    /// <summary>The scene in which the story is played.</summary>
    public static Scene BuildStory(IReadOnlyList<ScriptSource> scripts, string startingScript, AssetIndex? assets = null, Preload? preload = null, IReadOnlyList<FontEntry>? fonts = null)
    {
        App.SetTargetFrameRate(StoryFrameRate);
        var scene = new Scene("Game");
        scene.CreateObject("TouchInputManager").AddComponent<TouchInputManager>();
        scene.CreateObject("KeyManager").AddComponent<KeyManager>();
        var runnerObject = scene.CreateObject("GameScriptManager");
        var readers = new Dictionary<string, GameScriptReader>();
        foreach (var script in scripts)
        {
            var reader = new GameScriptReader { GameScript = script.Text, MobileGameScript = script.MobileText, UseInSaveGames = script.UseInSaveGames };
            if (script.File is not null)
            {
                reader.FileName = script.File;
            }

            readers[script.Name] = scene.CreateObject(script.Name, runnerObject).AddComponent(reader);
        }

        foreach (var script in scripts.Where(s => s.Next is not null))
        {
            readers[script.Name].NextScript = readers[script.Next!];
        }

        runnerObject.AddComponent(new GameScriptManager { StartingScript = readers[startingScript] });
        scene.CreateObject("ResourceManager").AddComponent(CreateResourceManager(assets, preload ?? Preload.None));
        scene.CreateObject("CanvasManager").AddComponent<CanvasManager>();
        scene.CreateObject("ImageManager").AddComponent<ImageManager>();
        BackgroundStage.Build(scene);
        TextBoxBuilder.Build(scene, fonts);
        var audioObject = scene.CreateObject("AudioManager");
        audioObject.AddComponent(new AudioManager { SFXParent = scene.CreateObject("Sounds", audioObject) });
        scene.CreateObject("VariableManager").AddComponent<VariableManager>();
        scene.CreateObject("GameOptionsManager").AddComponent<GameOptionsManager>();
        scene.CreateObject("SnapshotManager").AddComponent<SnapshotManager>();
        scene.CreateObject("Camera").AddComponent<ScreenshotManager>();
        BuildOverlay(scene);
        scene.CreateObject("PictureLookahead").AddComponent<PictureLookahead>();
        scene.CreateObject("SaveLookahead").AddComponent<SaveLookahead>();
        return scene;
    }

    /// <summary>The panels in front of every layer: the input field, the backlog view and, frontmost, the popup.</summary>
    private static void BuildOverlay(Scene scene)
    {
        var overlay = scene.CreateObject("Overlay");
        overlay.AddComponent(new Canvas { SortingOrder = OverlaySortingOrder });
        scene.CreateObject("InputFieldPanel", overlay).AddComponent<InputFieldPanel>();
        scene.CreateObject("BacklogView", overlay).AddComponent<BacklogView>();
        scene.CreateObject("PopupPanel", overlay).AddComponent<PopupPanel>();
    }

    private static ResourceManager CreateResourceManager(AssetIndex? assets, Preload preload) => new()
    {
        Assets = assets,
        LoadedTextures = preload.Textures.Select(name => assets?.LoadTexture(name)).OfType<Texture>().ToList(),
        LoadedClips = preload.Clips.Select(name => assets?.LoadClip(name)).OfType<AudioClip>().ToList(),
    };

    // Two assets of one name are a fault of the game folder, reported like the manifest's.
    private static AssetIndex IndexAssets(GameFolder game)
    {
        try
        {
            return new AssetIndex(game.Root);
        }
        catch (AssetIndexException e)
        {
            throw new GameFolderException($"{Path.Combine(game.Root, AssetIndex.FolderName)}: {e.Message}");
        }
    }
}
