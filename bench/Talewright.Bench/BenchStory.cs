using System.Globalization;
using Talewright.Engine.Assets;
using Talewright.Engine.Game;
using Talewright.Engine.Hosting;
using Talewright.Engine.Platform;
using Talewright.Engine.Platform.Storage;
using Talewright.Engine.Script;

namespace Talewright.Bench;

/// <summary>
/// A story played headless for a benchmark: set-up lines, then a body under the bookmark
/// "top" that ends on a hold. <see cref="PlayBody"/> runs the body again from the top.
/// </summary>
public sealed class BenchStory : IDisposable
{
    /// <summary>The bookmark the body starts at.</summary>
    public const string Top = "top";
    private readonly string dataDirectory;

    private BenchStory(IReadOnlyList<ScriptSource> scripts, IReadOnlyList<InputEvent>? events, IReadOnlyDictionary<string, byte[]>? savedBefore = null)
    {
        dataDirectory = Directory.CreateTempSubdirectory("talewright-bench-").FullName;
        foreach (var (name, content) in savedBefore ?? new Dictionary<string, byte[]>())
        {
            File.WriteAllBytes(Path.Combine(dataDirectory, name), content);
        }

        DataDirectory.Use(dataDirectory);
        Log.ClearSinks();
        var assets = new AssetIndex(Path.Combine(RepositoryRoot, "games", "demo"));
        Host = new HeadlessHost(_ => GameSceneBuilder.BuildStory(scripts, MainScript, assets), events);
        Host.Start("Game");
    }

    public HeadlessHost Host { get; }

    /// <summary>The engine's time a frame may take, by the frame-time reports of the stories and the demo's walkthrough.</summary>
    public const double FrameBudgetMilliseconds = 4;

    /// <summary>The script of a story that <see cref="Start"/> plays; the one of <see cref="PlayWithAndWithoutSavePoints"/> used in saved games.</summary>
    public const string MainScript = "main";

    /// <summary>The script of <see cref="PlayWithAndWithoutSavePoints"/> not used in saved games.</summary>
    public const string PlainScript = "plain";

    /// <summary>The folder holding Talewright.sln, found upwards from the running program or the working directory.</summary>
    public static string RepositoryRoot { get; } = FindRepositoryRoot();

    /// <summary>The story played until its body holds.</summary>
    public static BenchStory Play(IEnumerable<string> setup, IEnumerable<string> body, bool useInSaveGames = true)
    {
        var story = Start(setup, body, useInSaveGames);
        story.Host.Step(1);
        story.StepUntilHeld();
        return story;
    }

    /// <summary>The story started, before its first frame.</summary>
    /// <param name="savedBefore">Files in the data directory before the story starts, by name: what an earlier run left.</param>
    public static BenchStory Start(
        IEnumerable<string> setup, IEnumerable<string> body, bool useInSaveGames = true, IReadOnlyList<InputEvent>? events = null, IReadOnlyDictionary<string, byte[]>? savedBefore = null) =>
        new([new ScriptSource(MainScript, ScriptText(setup, body), UseInSaveGames: useInSaveGames)], events, savedBefore);

    /// <summary>A file of the story's data directory.</summary>
    public string DataFile(string name) => Path.Combine(dataDirectory, name);

    /// <summary>
    /// The body in two scripts of one story, <see cref="MainScript"/> used in saved games and
    /// <see cref="PlainScript"/> not: the two sides of a save point's cost, taken in turn in one process.
    /// </summary>
    public static BenchStory PlayWithAndWithoutSavePoints(IReadOnlyList<string> body)
    {
        var story = new BenchStory(
            [new ScriptSource(MainScript, ScriptText([], body), UseInSaveGames: true), new ScriptSource(PlainScript, ScriptText([], body), UseInSaveGames: false)],
            events: null);
        story.Host.Step(1);
        story.StepUntilHeld();
        return story;
    }

    /// <summary>
    /// Instant commands as a story has them: numbers and texts set, a comparison that does not
    /// hold. Each line begins its command in the same frame as the one before it.
    /// </summary>
    public static IEnumerable<string> InstantCommands(int count) => Enumerable.Range(0, count).Select(i => (i % 3) switch
    {
        0 => string.Create(CultureInfo.InvariantCulture, $"variable count = {i}"),
        1 => string.Create(CultureInfo.InvariantCulture, $"variable title = \"Mira {i}\""),
        _ => "if count < 0 main top",
    });

    /// <summary>Plays the body of that script from the top until it holds again.</summary>
    public void PlayBody(string script = MainScript)
    {
        GameScriptManager.Instance!.Jump(script, Top);
        StepUntilHeld();
    }

    /// <summary>Steps frames while a chain fills them: a frame begins at most so many commands.</summary>
    private void StepUntilHeld()
    {
        do
        {
            Host.Step(1);
        }
        while (GameScriptManager.Instance!.Budget.IsSpent);
    }

    private static string ScriptText(IEnumerable<string> setup, IEnumerable<string> body) =>
        string.Join('\n', setup.Append("bookmark " + Top).Concat(body).Append("hold"));

    public void Dispose()
    {
        Host.Stop();
        Directory.Delete(dataDirectory, recursive: true);
    }

    private static string FindRepositoryRoot()
    {
        foreach (var start in new[] { AppContext.BaseDirectory, Environment.CurrentDirectory })
        {
            for (var folder = new DirectoryInfo(start); folder is not null; folder = folder.Parent)
            {
                if (File.Exists(Path.Combine(folder.FullName, "Talewright.sln")))
                {
                    return folder.FullName;
                }
            }
        }

        throw new InvalidOperationException("The benchmark runs inside the repository.");
    }
}
