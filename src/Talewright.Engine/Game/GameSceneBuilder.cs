using Talewright.Engine.Input;
using Talewright.Engine.Platform;
using Talewright.Engine.Script;

namespace Talewright.Engine.Game;

/// <summary>
/// Builds the scenes of a game. Managers are created in the order in which they must update
/// each frame: gestures, then the runner, then everything else.
/// </summary>
public sealed class GameSceneBuilder(GameFolder game)
{
    public Scene Build(string sceneName)
    {
        // Until the start-up and title scenes exist, every scene name plays the story.
        var scene = new Scene("Game");
        scene.CreateObject("TouchInputManager").AddComponent<TouchInputManager>();
        BuildRunner(scene);
        return scene;
    }

    private void BuildRunner(Scene scene)
    {
        var runnerObject = scene.CreateObject("GameScriptManager");
        var readers = new Dictionary<string, GameScriptReader>();
        foreach (var entry in game.Manifest.Scripts)
        {
            var reader = new GameScriptReader
            {
                GameScript = game.ReadScript(entry.File),
                MobileGameScript = entry.MobileFile is null ? null : game.ReadScript(entry.MobileFile),
                UseInSaveGames = entry.UseInSaveGames,
            };
            readers[entry.Name] = scene.CreateObject(entry.Name, runnerObject).AddComponent(reader);
        }

        foreach (var entry in game.Manifest.Scripts.Where(e => e.Next is not null))
        {
            readers[entry.Name].NextScript = readers[entry.Next!];
        }

        runnerObject.AddComponent(new GameScriptManager { StartingScript = readers[game.Manifest.StartingScript] });
    }
}
