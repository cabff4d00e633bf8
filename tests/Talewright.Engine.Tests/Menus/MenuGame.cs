using System.Globalization;
using System.Xml.Linq;
using Talewright.Engine.Game;
using Talewright.Engine.Hosting;
using Talewright.Engine.Menus;
using Talewright.Engine.Platform;
using Talewright.Engine.Tests.Platform.Media;
using Talewright.Engine.Tests.Support;

namespace Talewright.Engine.Tests.Menus;

/// <summary>
/// A small game folder played headless from one of its scenes with an input script (as
/// "talewright run --headless --scene NAME --input FILE" plays it), in a data directory of its
/// own, with the log kept. Its story saves with F5 and goes back to the title by a button.
/// </summary>
public sealed class MenuGame : IDisposable
{
    public const string Story = """
        systembutton totitle 1180 10 90 40 title images/back.png
        buttonbegin
        capturescreenshot
        text Hello there
        hold
        text The second line
        hold
        """;

    /// <summary>Where the menu's buttons, the panels' controls and the popup's answers are, from the top left.</summary>
    public const string Start = "640 315", Load = "640 377", Options = "640 439", Help = "640 501", Exit = "640 563";

    public const string PanelBack = "640 623", LoadBack = "1030 645", PageLeft = "500 645", PageRight = "780 645", FirstSlot = "410 224", PopupYes = "520 424";

    private readonly TempGame game;
    private readonly IDisposable data;

    /// <summary>
    /// Files whose name ends in ".txt" are scripts of the manifest, "main.txt" in place of <see cref="Story"/>;
    /// an empty ".png" is a small picture.
    /// </summary>
    public MenuGame(string scene, string input = "", string manifestFields = "", params (string File, string Text)[] files)
    {
        var story = files.FirstOrDefault(f => f.File == "main.txt").Text ?? Story;
        var scripts = files.Where(f => f.File.EndsWith(".txt", StringComparison.Ordinal) && f.File != "main.txt").ToArray();
        game = new TempGame(
            $$"""
            { "id": "menus", "title": "Menu Test", "startingScript": "main", "language": "EN",
              "scripts": [{ "name": "main", "file": "main.txt" }{{string.Concat(scripts.Select(s => $", {{ \"name\": \"{Path.GetFileNameWithoutExtension(s.File)}\", \"file\": \"{s.File}\" }}"))}}]{{manifestFields}} }
            """,
            [("main.txt", story), .. scripts]);
        foreach (var picture in files.Select(f => f.File).Where(f => f.EndsWith(".png", StringComparison.Ordinal)).Append("assets/images/back.png"))
        {
            Directory.CreateDirectory(Path.GetDirectoryName(game.Path(picture))!);
            File.WriteAllBytes(game.Path(picture), MediaFiles.Png(2, 2, new byte[16]));
        }
        data = TestDataDirectory.Fresh(out var dataPath);
        DataPath = dataPath;
        Log.ClearSinks();
        Log.AddSink(LogSink);
        Builder = new GameSceneBuilder(GameFolder.Load(game.Root));
        Host = new HeadlessHost(Builder.Build, InputScript.Parse(input, "input"));
        Host.Start(scene);
    }

    public HeadlessHost Host { get; }

    public GameSceneBuilder Builder { get; }

    public string DataPath { get; }

    public ListLogSink LogSink { get; } = new();

    public string SceneName => Host.Scene!.Name;

    public MenuPanel Menu => Find<MenuPanel>();

    public OptionsPanel OptionsPanel => Find<OptionsPanel>();

    public LoadSavePanel LoadPanel => Find<LoadSavePanel>();

    public HelpPanel HelpPanel => Find<HelpPanel>();

    public string ConfigAttribute(string name) =>
        XDocument.Load(Path.Combine(DataPath, "Config.xml")).Root!.Attribute(name)!.Value;

    public float ConfigValue(string name) => float.Parse(ConfigAttribute(name), CultureInfo.InvariantCulture);

    public MenuGame Step(int frames = 1)
    {
        Host.Step(frames);
        return this;
    }

    /// <summary>Steps up to and including that frame of the run.</summary>
    public MenuGame StepTo(int frame)
    {
        Host.Step(frame - Time.FrameCount);
        return this;
    }

    public T Find<T>() where T : class => Host.Scene!.FindComponent<T>() ?? throw new InvalidOperationException("No " + typeof(T).Name + " in " + SceneName);

    public void Dispose()
    {
        Host.Stop();
        Log.ClearSinks();
        LanguageManager.Use(LanguageManager.DefaultLanguage);
        data.Dispose();
        game.Dispose();
    }
}
