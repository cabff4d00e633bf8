/*
 * Covers loading assets by name, preloading them, reading an image by path, and the checks made on
 * a game folder at start-up. The loading tests play a "hold" story so that a ResourceManager
 * instance exists, then query it directly. The start-up tests write game.json and main.txt into
 * the game's root and load the folder without playing it.
 */
using Talewright.Engine.Assets;
using Talewright.Engine.Game;
using Talewright.Engine.Platform.Audio;
using Talewright.Engine.Platform.Graphics;
using Talewright.Engine.Tests.Platform.Media;
using Talewright.Engine.Tests.Stage;
using Talewright.Engine.Tests.Support;

namespace Talewright.Engine.Tests.Assets;

public sealed class ResourceManagerTests : IDisposable
{
    private readonly StageGame game = new();

    /// <summary>
    /// Looked up on each use instead of kept in a field, because each test starts its story after
    /// the fixture is constructed.
    /// </summary>
    private static ResourceManager Resources => ResourceManager.Instance!;

    public void Dispose() => game.Dispose();

    [Fact]
    public void Loads_by_asset_name_resets_the_runners_delta_time_and_misses_silently()
    {
        using var story = game.Play("hold").Step(3);
        // A positive value here shows that the zero seen after the load is the load's doing.
        Assert.True(story.Runner.DeltaTime > 0);

        Assert.Equal(40, Assert.IsType<Texture>(Resources.Load("pic")).Width);
        Assert.Equal(0f, story.Runner.DeltaTime);
        Assert.Null(Resources.Load("missing"));
        Assert.Empty(story.Messages);
    }

    [Fact]
    public void Preloaded_assets_are_kept_by_name()
    {
        game.Write("assets/click.wav", MediaFiles.Wav(1, 1000, 16, new byte[200]));
        // The first list names textures and the second clips; "dot" is in neither, so it must not
        // count as loaded.
        using var story = Story.PlayWithAssets("hold", game.Root, new Preload(["pic"], ["click"])).Step();

        Assert.True(Resources.Texture2DIsLoaded("pic"));
        Assert.False(Resources.Texture2DIsLoaded("dot"));
        Assert.Equal(30, Resources.GetTexture2D("pic").Height);
        Assert.True(Resources.AudioClipIsLoaded("click"));
        Assert.IsType<AudioClip>(Resources.GetAudioClip("click"));
    }

    [Fact]
    public void Loads_an_image_file_by_path_and_gives_none_for_an_unreadable_one()
    {
        var path = Path.Combine(game.Root, "Screen1_1.jpg");
        // Two by two pixels at three bytes each. The file lies outside the assets folder and is
        // reached by its full path, not by an asset name.
        File.WriteAllBytes(path, JpegEncoder.EncodeRgb(new byte[2 * 2 * 3], 2, 2));
        using var story = game.Play("hold").Step();

        Assert.Equal(2, Resources.LoadWWW(path)?.Width);
        Assert.Null(Resources.LoadWWW(path + ".gone"));
        Assert.Single(story.Messages, m => m.StartsWith("Cannot load image " + path + ".gone", StringComparison.Ordinal));
    }

    /// <summary>
    /// A null problem marks a manifest that must load; otherwise the text is the expected message
    /// after the path of game.json, with the index of the faulty entry where there is one.
    /// </summary>
    [Theory]
    [InlineData("""{ "textures": ["pic"], "clips": [] }""", null)]
    [InlineData("""{ "textures": ["gone"] }""", "preload.textures[0]: no asset is named \"gone\"")]
    [InlineData("""{ "clips": ["pic", "pic"] }""", "preload.clips[1]: \"pic\" is listed twice")]
    [InlineData("""{ "clips": [3] }""", "preload.clips[0]: must be a non-empty string")]
    [InlineData("""{ "sounds": [] }""", "preload.sounds: is not a known field")]
    [InlineData("""[]""", "preload: must be an object")]
    public void The_manifest_preload_names_existing_assets(string preload, string? problem)
    {
        // In this doubled-dollar raw string only double braces insert a value, so the single
        // braces of the JSON stand as they are.
        var manifest = $$"""{ "id": "t", "title": "T", "startingScript": "main", "scripts": [{ "name": "main", "file": "main.txt" }], "preload": {{preload}} }""";
        File.WriteAllText(Path.Combine(game.Root, "game.json"), manifest);
        File.WriteAllText(Path.Combine(game.Root, "main.txt"), "hold");

        if (problem is null)
        {
            Assert.Equal(new[] { "pic" }, GameFolder.Load(game.Root).Manifest.Preload?.Textures);
            return;
        }

        var error = Assert.Throws<GameFolderException>(() => GameFolder.Load(game.Root));
        Assert.Equal(Path.Combine(game.Root, "game.json") + ": " + problem, error.Message);
    }

    [Fact]
    public void Two_assets_of_one_name_stop_start_up_like_a_manifest_fault()
    {
        // Folder and extension do not count towards a name, so this file is also "pic" and clashes
        // with the picture the game already has.
        game.Write("assets/other/pic.jpg", JpegEncoder.EncodeRgb(new byte[12], 2, 2));
        File.WriteAllText(Path.Combine(game.Root, "game.json"), """{ "id": "t", "title": "T", "startingScript": "main", "scripts": [{ "name": "main", "file": "main.txt" }] }""");
        File.WriteAllText(Path.Combine(game.Root, "main.txt"), "hold");

        // Both steps run inside the lambda, so the test accepts the exception from loading the
        // folder or from constructing the builder.
        var error = Assert.Throws<GameFolderException>(() => new GameSceneBuilder(GameFolder.Load(game.Root)));
        Assert.Contains("Two assets are named pic", error.Message);
    }
}
