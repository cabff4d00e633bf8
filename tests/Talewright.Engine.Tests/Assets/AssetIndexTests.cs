/*
 * Exercises AssetIndex against real files in a game folder of its own for each test: which files
 * it takes in and under what names, what it refuses, and how long decoded pictures stay. The index
 * reads the folder when it is constructed, so a test calls Write first and creates the index
 * afterwards. A sink on the static log gathers the messages, which lets a test demand silence or
 * an exact warning. The tests of memory use weak references and forced collections; those of
 * decoding ahead ask IsDecodingAhead.
 */
using System.Runtime.CompilerServices;
using Talewright.Engine.Assets;
using Talewright.Engine.Platform;
using Talewright.Engine.Platform.Graphics;
using Talewright.Engine.Tests.Platform.Media;
using Talewright.Engine.Tests.Support;

namespace Talewright.Engine.Tests.Assets;

public sealed class AssetIndexTests : IDisposable
{
    /// <summary>
    /// Only a path at first. The test has to create the folder, through Write or directly, or the
    /// delete in Dispose throws.
    /// </summary>
    private readonly string root = Path.Combine(Path.GetTempPath(), "talewright-assets-" + Guid.NewGuid().ToString("N"));
    private readonly ListLogSink log = new();

    /// <summary>
    /// xUnit makes a new instance for each test case, so the list starts empty; Log is static, so
    /// Dispose has to take the sink off again.
    /// </summary>
    public AssetIndexTests() => Log.AddSink(log);

    public void Dispose()
    {
        Log.RemoveSink(log);
        Directory.Delete(root, recursive: true);
    }

    [Fact]
    public void Loads_each_kind_by_asset_name_from_any_folder_and_keeps_it()
    {
        Write("assets/bg/sky.png", MediaFiles.Png(2, 1, new byte[8]));
        // Only the last extension is cut off, and its case does not matter: this file is found as
        // night.sky.
        Write("assets/bg/night.sky.JPG", JpegEncoder.EncodeRgb(new byte[12], 2, 2));
        // 500 bytes of 16-bit mono are 250 samples, which at 1000 Hz last 0.25 s.
        Write("assets/sound/se/click.wav", MediaFiles.Wav(1, 1000, 16, new byte[500]));
        Write("assets/sound/theme.ogg", MediaFiles.Fixture("tone.ogg"));
        // The text starts with a UTF-8 byte order mark, which must not show up in what LoadText
        // returns.
        Write("assets/credits.txt", [0xEF, 0xBB, 0xBF, .. "Written by Aoi\n"u8]);
        // One byte is enough, because only the path of a font is asked for here.
        Write("assets/fonts/Serif.ttf", [0]);
        var index = new AssetIndex(root);

        var sky = index.LoadTexture("sky");
        Assert.Equal(("sky", 2, 1), (sky?.Name, sky?.Width, sky?.Height));
        Assert.Equal(2, index.LoadTexture("night.sky")?.Height);
        Assert.Equal(("click", 0.25f), (index.LoadClip("click")?.Name, index.LoadClip("click")?.Length));
        Assert.Equal(22050, index.LoadClip("theme")?.SampleRate);
        Assert.Equal("Written by Aoi\n", index.LoadText("credits"));
        Assert.Equal(Path.Combine(root, "assets/fonts/Serif.ttf"), index.FindFontFile("Serif"));
        Assert.Same(sky, index.LoadTexture("sky"));
        Assert.Empty(log.Messages);
    }

    [Theory]
    [InlineData("clip", "sky")]
    [InlineData("text", "sky")]
    [InlineData("font", "sky")]
    [InlineData("texture", "click")]
    [InlineData("texture", "notes")]
    [InlineData("texture", "missing")]
    [InlineData("texture", "sky.png")]
    [InlineData("texture", "bg/sky")]
    public void An_asset_of_another_kind_or_no_asset_gives_null_silently(string kind, string name)
    {
        Write("assets/bg/sky.png", MediaFiles.Png(1, 1, new byte[4]));
        Write("assets/click.wav", MediaFiles.Wav(1, 1000, 16, new byte[2]));
        Write("assets/notes.md", "# not an asset kind"u8.ToArray());
        var index = new AssetIndex(root);

        object? asset = kind switch
        {
            "clip" => index.LoadClip(name),
            "text" => index.LoadText(name),
            "font" => index.FindFontFile(name),
            _ => index.LoadTexture(name),
        };

        Assert.Null(asset);
        Assert.Empty(log.Messages);
    }

    [Theory]
    [InlineData("assets/a/sky.png", "assets/b/sky.jpg", "sky")]
    [InlineData("assets/intro.ogg", "assets/intro.png", "intro")]
    [InlineData("assets/one.two.txt", "assets/x/one.two.png", "one.two")]
    public void Two_files_with_one_asset_name_are_an_error_naming_both(string first, string second, string name)
    {
        // The content does not matter: the clash is found by name while the index is constructed,
        // even between two different kinds such as a sound and a picture.
        Write(first, [0]);
        Write(second, [0]);

        var error = Assert.Throws<AssetIndexException>(() => new AssetIndex(root));

        Assert.Equal($"Two assets are named {name}: {first} and {second}", error.Message);
    }

    [Fact]
    public void Hidden_files_are_not_assets_and_a_game_may_have_no_assets_folder()
    {
        Directory.CreateDirectory(root);
        Assert.Null(new AssetIndex(root).LoadTexture("sky"));

        // Cutting the extension off .gitkeep leaves an empty name, so two of them would clash and
        // make the constructor throw if hidden files were indexed.
        Write("assets/a/.gitkeep", []);
        Write("assets/b/.gitkeep", []);
        // The file itself is not hidden; being inside a hidden folder is enough to leave it out.
        Write("assets/.cache/sky.png", MediaFiles.Png(1, 1, new byte[4]));
        var index = new AssetIndex(root);

        Assert.False(index.Contains(""));
        Assert.False(index.Contains("sky"));
    }

    [Theory]
    [InlineData("assets/art/broken.png", "texture")]
    [InlineData("assets/art/broken.jpeg", "texture")]
    [InlineData("assets/sound/broken.wav", "clip")]
    [InlineData("assets/sound/broken.ogg", "clip")]
    [InlineData("assets/sound/broken.mp3", "clip")]
    public void A_file_that_fails_to_decode_gives_null_and_one_warning_naming_it(string file, string kind)
    {
        Write(file, "definitely not media"u8.ToArray());
        var index = new AssetIndex(root);

        object? asset = kind == "texture" ? index.LoadTexture("broken") : index.LoadClip("broken");

        Assert.Null(asset);
        // The index accepts the file by its extension; the fault surfaces only at the load, as a
        // warning and a null instead of an exception.
        var warning = Assert.Single(log.Entries);
        Assert.Equal(LogLevel.Warning, warning.Level);
        Assert.StartsWith($"Cannot load asset {file}: ", warning.Message);
    }

    [Fact]
    public void Release_drops_what_nothing_holds_and_keeps_returning_what_is_still_held()
    {
        Write("assets/held.png", MediaFiles.Png(1, 1, new byte[4]));
        Write("assets/dropped.png", MediaFiles.Png(1, 1, new byte[4]));
        var index = new AssetIndex(root);
        var held = index.LoadTexture("held");
        // Loaded in a separate method so that no local variable here keeps the texture alive.
        var dropped = LoadWithoutHolding(index, "dropped");

        // A collection alone must not free the texture: the index itself holds on to it until
        // ReleaseUnused.
        Collect();
        Assert.True(dropped.IsAlive);

        index.ReleaseUnused();
        Collect();

        Assert.False(dropped.IsAlive);
        // Using held here also keeps it reachable through the collections above. The index must
        // hand back that same object, while the dropped picture is loaded afresh.
        Assert.Same(held, index.LoadTexture("held"));
        Assert.NotNull(index.LoadTexture("dropped"));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_picture_decoded_ahead_is_the_one_its_load_gives_and_a_broken_one_warns_at_its_load(bool hostDraws)
    {
        using var drawing = new HostDrawing(hostDraws);
        // The 16 bytes run from 0 to 135 without a repeat, so swapped channels or pixels would
        // show.
        var pixels = Enumerable.Range(0, 2 * 2 * 4).Select(i => (byte)(i * 9)).ToArray();
        Write("assets/sky.png", MediaFiles.Png(2, 2, pixels));
        Write("assets/broken.png", "not a picture"u8.ToArray());
        Write("assets/forgotten.png", MediaFiles.Png(1, 1, new byte[4]));
        Write("assets/click.wav", MediaFiles.Wav(1, 1000, 16, new byte[2]));
        var index = new AssetIndex(root);

        foreach (var name in new[] { "sky", "broken", "forgotten", "click", "missing" })
        {
            // Prefetch accepts any name: a sound or a missing asset is passed over without a
            // message.
            index.Prefetch(name);
        }

        Assert.Equal((true, true, false, false), (index.IsDecodingAhead("sky"), index.IsDecodingAhead("broken"), index.IsDecodingAhead("click"), index.IsDecodingAhead("missing")));
        var sky = index.LoadTexture("sky");
        Assert.Equal(pixels, sky?.Rgba);
        // The load takes the picture out of the ones decoded ahead, and a further Prefetch of a
        // picture already loaded starts nothing.
        Assert.False(index.IsDecodingAhead("sky"));
        index.Prefetch("sky");
        Assert.False(index.IsDecodingAhead("sky"));
        Assert.Same(sky, index.LoadTexture("sky"));
        // The broken picture has been prefetched by now, but its warning must wait until it is
        // loaded.
        Assert.Empty(log.Messages);

        Assert.Null(index.LoadTexture("broken"));
        Assert.StartsWith("Cannot load asset assets/broken.png: ", Assert.Single(log.Messages));

        // This picture was prefetched but never loaded, so the release is what lets it go.
        index.ReleaseUnused();
        Assert.False(index.IsDecodingAhead("forgotten"));
    }

    [Fact]
    public void Pictures_decoded_for_a_likely_load_go_when_it_is_not_made_unless_the_story_asked_for_them_too()
    {
        foreach (var name in new[] { "room", "heroine", "skin", "sky" })
        {
            Write($"assets/{name}.png", MediaFiles.Png(1, 1, new byte[4]));
        }

        var index = new AssetIndex(root);
        // The answers come in the order room, heroine, skin, sky.
        bool[] Ahead() => [.. new[] { "room", "heroine", "skin", "sky" }.Select(index.IsDecodingAhead)];

        index.PrefetchForLoad(["room", "heroine"]);
        // A new list replaces the one before: room goes, heroine is in both and stays, skin is
        // added and missing is ignored.
        index.PrefetchForLoad(["heroine", "skin", "missing"]);
        Assert.Equal([false, true, true, false], Ahead());

        // The story now wants skin as well, so forgetting the likely load drops heroine but not
        // skin.
        index.Prefetch("skin");
        index.ForgetLoadAhead();
        Assert.Equal([false, false, true, false], Ahead());

        // A load made in the next scene keeps its pictures through the end of this one, once.
        index.PrefetchForLoad(["room", "sky"]);
        // Covers a single release: room and sky survive the next one while skin, asked for by the
        // story alone, goes. The second release then drops sky, which was never loaded.
        index.KeepLoadAheadForNextScene();
        index.ReleaseUnused();
        Assert.Equal([true, false, false, true], Ahead());
        Assert.Equal("room", index.LoadTexture("room")?.Name);
        index.ReleaseUnused();
        Assert.Equal([false, false, false, false], Ahead());
        Assert.Empty(log.Messages);
    }

    [Fact]
    public void For_a_host_that_draws_nothing_a_picture_keeps_its_size_and_is_decoded_again_when_its_pixels_are_asked_for()
    {
        using var drawing = new HostDrawing(draws: false);
        // The 24 bytes run up to 23 * 11 = 253, so no value overflows a byte or repeats.
        var pixels = Enumerable.Range(0, 3 * 2 * 4).Select(i => (byte)(i * 11)).ToArray();
        Write("assets/sky.png", MediaFiles.Png(3, 2, pixels));
        Write("assets/night.jpg", JpegEncoder.EncodeRgb(new byte[3 * 2 * 3], 3, 2));
        var index = new AssetIndex(root);
        var (sky, night) = (index.LoadTexture("sky")!, index.LoadTexture("night")!);

        // With the file gone, the picture cannot be decoded a second time when its pixels are
        // asked for.
        File.Delete(Path.Combine(root, "assets/night.jpg"));

        Assert.Equal(pixels, sky.Rgba);
        Assert.Equal((3, 2), (night.Width, night.Height));
        // The size was kept from the load, so the fallback is a zeroed buffer of the right length,
        // 3 * 2 * 4 = 24 bytes, with no warning.
        Assert.Equal(new byte[3 * 2 * 4], night.Rgba);
        Assert.Empty(log.Messages);
    }

    /// <summary>
    /// Without inlining, the only strong reference made here ends with this method's frame;
    /// inlined, it could linger in the caller and keep the texture alive.
    /// </summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    private static WeakReference LoadWithoutHolding(AssetIndex index, string name) => new(index.LoadTexture(name));

    /// <summary>
    /// An object with a finalizer survives the first collection; the second one reclaims it once
    /// the finalizer has run.
    /// </summary>
    private static void Collect()
    {
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
    }

    [Fact]
    public void Links_leaving_the_game_folder_or_going_round_and_files_that_are_not_regular_are_left_out_with_one_warning_each()
    {
        // Lies outside root, where Dispose does not reach, so the finally block deletes it.
        var outside = Directory.CreateTempSubdirectory("talewright-outside-").FullName;
        try
        {
            File.WriteAllText(Path.Combine(outside, "secret.txt"), "the player's own file");
            Write("notes/inside.txt", "inside the game"u8.ToArray());
            Write("assets/sub/plain.txt", "plain"u8.ToArray());
            // Followed although its target is outside assets, because it stays within the game
            // folder; the asset takes the link's name, alias.
            File.CreateSymbolicLink(Path.Combine(root, "assets/alias.txt"), "../notes/inside.txt");
            File.CreateSymbolicLink(Path.Combine(root, "assets/secret.txt"), Path.Combine(outside, "secret.txt"));
            File.CreateSymbolicLink(Path.Combine(root, "assets/broken.txt"), "nowhere.txt");
            Directory.CreateSymbolicLink(Path.Combine(root, "assets/out"), outside);
            // Relative to assets/sub, this points back to assets, which would make the walk
            // endless.
            Directory.CreateSymbolicLink(Path.Combine(root, "assets/sub/loop"), "..");
            // Opening a named pipe to read can block until something writes to it, so the index
            // has to recognise one without opening it.
            Support.Fifo.Create(Path.Combine(root, "assets/pipe.txt"));

            var index = new AssetIndex(root);

            Assert.Equal("inside the game", index.LoadText("alias"));
            Assert.Equal("plain", index.LoadText("plain"));
            Assert.Null(index.LoadText("secret"));
            Assert.Null(index.LoadText("pipe"));
            // Sorted before comparing, so the order in which the folders are walked does not
            // matter.
            Assert.Equal(
                new[]
                {
                    "Asset assets/broken.txt leads nowhere (a broken link or a cycle); it is not followed.",
                    "Asset assets/out leads outside the game folder; it is not followed.",
                    "Asset assets/pipe.txt is not a regular file; it is not read.",
                    "Asset assets/secret.txt leads outside the game folder; it is not followed.",
                    "Asset assets/sub/loop leads to a folder already walked (a cycle); it is not followed.",
                },
                log.Messages.Order(StringComparer.Ordinal));
        }
        finally
        {
            Directory.Delete(outside, recursive: true);
        }
    }

    /// <summary>
    /// Creates the missing parent folders, and with them root on the first call.
    /// </summary>
    private void Write(string relativePath, byte[] bytes)
    {
        var path = Path.Combine(root, relativePath);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllBytes(path, bytes);
    }
}
