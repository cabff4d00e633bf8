using Talewright.Engine.Input;
using Talewright.Engine.Persistence;
using Talewright.Engine.Platform;
using Talewright.Engine.Script;
using Talewright.Engine.Variables;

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
        var scripts = game.Manifest.Scripts.Select(entry => new ScriptSource(
            entry.Name,
            game.ReadScript(entry.File),
            entry.Next,
            entry.UseInSaveGames,
            entry.MobileFile is null ? null : game.ReadScript(entry.MobileFile)));
        return BuildStory(scripts.ToList(), game.Manifest.StartingScript);
    }

    /// <summary>The scene in which the story is played.</summary>
    public static Scene BuildStory(IReadOnlyList<ScriptSource> scripts, string startingScript)
    {
        var scene = new Scene("Game");
        scene.CreateObject("TouchInputManager").AddComponent<TouchInputManager>();
        scene.CreateObject("KeyManager").AddComponent<KeyManager>();
        var runnerObject = scene.CreateObject("GameScriptManager");
        var readers = new Dictionary<string, GameScriptReader>();
        foreach (var script in scripts)
        {
            var reader = new GameScriptReader { GameScript = script.Text, MobileGameScript = script.MobileText, UseInSaveGames = script.UseInSaveGames };
            readers[script.Name] = scene.CreateObject(script.Name, runnerObject).AddComponent(reader);
        }

        foreach (var script in scripts.Where(s => s.Next is not null))
        {
            readers[script.Name].NextScript = readers[script.Next!];
        }

        runnerObject.AddComponent(new GameScriptManager { StartingScript = readers[startingScript] });
        scene.CreateObject("VariableManager").AddComponent<VariableManager>();
        scene.CreateObject("GameOptionsManager").AddComponent<GameOptionsManager>();
        return scene;
    }
}
