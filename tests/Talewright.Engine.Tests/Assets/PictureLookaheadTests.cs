/*
 * Plays two chained scripts and asks, at four moments, which pictures are being decoded before the
 * runner reaches them. Delays park the runner at known commands, and filler commands counted from
 * CommandsAhead put each picture just inside or just outside the reach.
 */
using Talewright.Engine.Assets;
using Talewright.Engine.Game;
using Talewright.Engine.Tests.Platform.Media;
using Talewright.Engine.Tests.Stage;
using Talewright.Engine.Tests.Support;

namespace Talewright.Engine.Tests.Assets;

public sealed class PictureLookaheadTests : IDisposable
{
    private readonly StageGame game = new();

    public PictureLookaheadTests()
    {
        foreach (var name in new[] { "near", "wipe", "skin", "later", "far", "next", "built" })
        {
            game.Write($"assets/{name}.png", MediaFiles.Png(1, 1, new byte[4]));
        }
    }

    public void Dispose() => game.Dispose();

    [Fact]
    public void The_pictures_of_the_next_commands_and_of_the_script_after_are_decoded_ahead_of_the_runner()
    {
        // With N for CommandsAhead, "later" sits N - 1 commands past the second delay, within
        // reach, while "far" sits N + 2 past the third.
        string[] Filler(int count) => [.. Enumerable.Repeat("variable x = 1", count)];
        var main = new ScriptSource("main", Story.Lines([
            "delay 1000", "CG near near.png 0 0", "backgroundanimationfadein wipe.png 128000", "textboxskin skin.png",
            "variable name X \"built\"", "CG other {{name}}.png 0 0", "delay 1000", .. Filler(PictureLookahead.CommandsAhead - 2),
            "background later later.png", "delay 1000", .. Filler(PictureLookahead.CommandsAhead), "delay 1000", "CG far far.png 0 0",
        ]), Next: "after");
        var after = new ScriptSource("after", Story.Lines("background next next.png"));
        using var story = Story.PlayWithAssets(game.Root, main, after);
        var assets = ResourceManager.Instance!.Assets!;
        // Each delay holds the runner for a second, sixty frames.
        bool[] Ahead(params string[] names) => [.. names.Select(assets.IsDecodingAhead)];

        // "built" has a file too, but its name hangs on a variable set after the delay, so it is
        // not decoded ahead.
        Assert.Equal([true, true, true, false, false], Ahead("near", "wipe", "skin", "built", "later"));
        // Frames 90, 150 and 210 fall midway through the second, third and fourth delays, clear of
        // the frames where the runner moves on.
        story.Step(90);
        Assert.Equal([false, true, false], Ahead("near", "later", "far"));
        story.Step(60);
        Assert.Equal([false, false, false], Ahead("later", "far", "next"));
        story.Step(60);
        Assert.Equal([true, true], Ahead("far", "next"));
    }
}
