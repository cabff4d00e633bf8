using Talewright.Engine.Assets;
using Talewright.Engine.Game;
using Talewright.Engine.Hosting;
using Talewright.Engine.Menus;
using Talewright.Engine.Platform;
using Talewright.Engine.Platform.Storage;
using Talewright.Engine.Script;

namespace Talewright.Engine.Tests.Support;

/// <summary>
/// A story built from inline scripts and played headless, frame by frame, with the log
/// kept for assertions. The first script given is the starting script.
/// </summary>
public sealed class Story : IDisposable
{
    private readonly IDisposable? freshData;

    private Story(IReadOnlyList<ScriptSource> scripts, IEnumerable<InputEvent>? events, AssetIndex? assets = null, Preload? preload = null)
    {
        // Each story starts without the saves and configuration of the stories before it,
        // also after a command-line run left the data directory at its game's.
        if (DataDirectory.Path != TestDataDirectory.Chosen)
        {
            freshData = TestDataDirectory.ForOneStory();
        }

        // A story without a manifest plays in the default language, whatever game ran before it.
        LanguageManager.Use(LanguageManager.DefaultLanguage);
        Log.ClearSinks();
        Log.AddSink(LogSink);
        Host = new HeadlessHost(_ => GameSceneBuilder.BuildStory(scripts, scripts[0].Name, assets, preload), events);
        try
        {
            Host.Start("Game");
        }
        catch
        {
            Dispose();
            throw;
        }
    }

    public HeadlessHost Host { get; }

    public ListLogSink LogSink { get; } = new();

    public IEnumerable<string> Messages => LogSink.Messages;

    public GameScriptManager Runner => GameScriptManager.Instance!;

    /// <summary>The line of the command running on the main path, or -1.</summary>
    public int CurrentLine => Runner.MainPathCommand?.LineNumber ?? -1;

    public string CurrentScriptName => Runner.CurrentScript?.ScriptName ?? "";

    public static Story Play(string text, IEnumerable<InputEvent>? events = null) => new(new[] { new ScriptSource("main", text) }, events);

    public static Story Play(params ScriptSource[] scripts) => new(scripts, null);

    /// <summary>A story whose assets are the "assets" folder under <paramref name="gameRoot"/>.</summary>
    public static Story PlayWithAssets(string text, string gameRoot, Preload? preload = null) =>
        new(new[] { new ScriptSource("main", text) }, null, new AssetIndex(gameRoot), preload);

    /// <summary>Scripts whose assets are the "assets" folder under <paramref name="gameRoot"/>.</summary>
    public static Story PlayWithAssets(string gameRoot, params ScriptSource[] scripts) => new(scripts, null, new AssetIndex(gameRoot));

    public static Story Play(IEnumerable<InputEvent> events, params ScriptSource[] scripts) => new(scripts, events);

    /// <summary>Lines joined with line feeds, so that a test reads like a script.</summary>
    public static string Lines(params string[] lines) => string.Join('\n', lines);

    public Story Step(int frames = 1)
    {
        Host.Step(frames);
        return this;
    }

    /// <summary>Steps until the main path reaches the line; the frames it took.</summary>
    public int FramesUntilLine(int line, int limit = 600)
    {
        for (var frames = 1; frames <= limit; frames++)
        {
            Step();
            if (CurrentLine == line)
            {
                return frames;
            }
        }

        throw new Xunit.Sdk.XunitException("line " + line + " not reached; at " + CurrentLine);
    }

    /// <summary>The data directory is handed back even when stopping fails, so the next story never inherits it.</summary>
    public void Dispose()
    {
        try
        {
            Host.Stop();
        }
        finally
        {
            Log.ClearSinks();
            freshData?.Dispose();
        }
    }
}
