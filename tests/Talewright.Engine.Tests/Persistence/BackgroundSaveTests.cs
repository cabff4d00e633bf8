using Talewright.Engine.Persistence;
using Talewright.Engine.Platform.Storage;
using Talewright.Engine.Script;
using static Talewright.Engine.Tests.Support.Story;

namespace Talewright.Engine.Tests.Persistence;

/// <summary>Saves written off the frame thread, held behind a write that waits for a signal.</summary>
public sealed class BackgroundSaveTests : IDisposable
{
    private readonly ManualResetEventSlim release = new();

    public BackgroundSaveTests() => BackgroundWriter.WriteAtOnce = false;

    [Fact]
    public void A_pending_save_answers_the_slot_queries_and_a_quick_load_before_it_is_on_disk()
    {
        using var game = SaveStory.Play(Lines("capturescreenshot", "variable saveslotname = \"Chapter 2\"", "variable hp = 4", "text Hello", "hold")).StepUntil("main", 4);
        HoldTheWriter(game.File("held.txt"));

        game.Snapshots.SaveGame(1, 1);
        var runner = GameScriptManager.Instance!;
        Assert.False(File.Exists(game.File("Save1_1.xml")));
        Assert.True(game.Snapshots.SaveGameExists(1, 1));
        Assert.Equal("Chapter 2", runner.GetSaveSlotName(1, 1));
        Assert.Equal(DateTime.Now.ToString("yyyy.MM.dd", System.Globalization.CultureInfo.InvariantCulture), runner.GetSaveSlotDate(1, 1)[..10]);
        Assert.NotNull(SnapshotManager.SaveGameThumbnail(1, 1));

        game.Store.SetInt("hp", 9, null, false);
        game.Snapshots.LoadGame(1, 1);
        Assert.Equal(4, game.Store.GetIntValue("hp"));

        game.Snapshots.DeleteGame(1, 1);
        Assert.False(game.Snapshots.SaveGameExists(1, 1));
        Assert.Null(SnapshotManager.SaveGameThumbnail(1, 1));

        release.Set();
        BackgroundWriter.Flush();
        Assert.False(File.Exists(game.File("Save1_1.xml")));
        Assert.Empty(game.Errors);
    }

    [Fact]
    public void Stopping_the_story_waits_for_its_saves()
    {
        var game = SaveStory.Play(Lines("variable hp = 4", "text Hello", "hold")).StepUntil("main", 2);
        var path = game.File("Save1_2.xml");
        game.Snapshots.SaveGame(1, 2);
        var expected = game.Snapshots.CurrentSnapshot!.Bytes;

        game.Story.Host.Stop();

        Assert.Equal(expected, File.ReadAllBytes(path));
        game.Dispose();
    }

    public void Dispose()
    {
        release.Set();
        BackgroundWriter.Flush();
        BackgroundWriter.WriteAtOnce = true;
    }

    private void HoldTheWriter(string path) => BackgroundWriter.Write(new PendingFile(path, () =>
    {
        release.Wait();
        return [];
    }, e => e.Message));
}
