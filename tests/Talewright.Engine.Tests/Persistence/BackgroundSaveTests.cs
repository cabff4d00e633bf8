/*
 * Checks that a save still waiting for the background writer behaves like the file it will become,
 * for slot queries, loads, deletes and refusals. HoldTheWriter queues a write that blocks on the
 * shared release event, so a save made after it stays pending until the event is set. A test then
 * sets the event, flushes the writer and compares the disk with what the pending save gave. The
 * writer's mode is static, so the constructor turns background writing on and Dispose turns it off
 * again.
 */
using System.Numerics;
using System.Text.Json;
using System.Text.Json.Serialization;
using Talewright.Engine.Assets;
using Talewright.Engine.Persistence;
using Talewright.Engine.Platform.Graphics;
using Talewright.Engine.Platform.Storage;
using Talewright.Engine.Script;
using Talewright.Engine.Stage;
using static Talewright.Engine.Tests.Support.Story;

namespace Talewright.Engine.Tests.Persistence;

/// <summary>Saves written off the frame thread, held behind a write that waits for a signal.</summary>
public sealed class BackgroundSaveTests : IDisposable
{
    /// <summary>
    /// A manual-reset event stays set, so after the first release a further held write would not
    /// block. xUnit makes a new instance of the class for each test case, which gives each its own
    /// event.
    /// </summary>
    private readonly ManualResetEventSlim release = new();

    public BackgroundSaveTests() => BackgroundWriter.WriteAtOnce = false;

    [Fact]
    public void A_pending_save_answers_the_slot_queries_and_a_quick_load_before_it_is_on_disk()
    {
        using var game = SaveStory.Play(Lines("capturescreenshot", "variable saveslotname = \"Chapter 2\"", "variable hp = 4", "text Hello", "hold")).StepUntil("main", 4);
        // The blocking write has to be queued before the save, or the save could reach the disk
        // before the queries below run.
        HoldTheWriter(game.File("held.txt"));

        game.Snapshots.SaveGame(1, 1);
        var runner = GameScriptManager.Instance!;
        // With no file on disk, the answers that follow can come only from the pending save.
        Assert.False(File.Exists(game.File("Save1_1.xml")));
        Assert.True(game.Snapshots.SaveGameExists(1, 1));
        Assert.Equal("Chapter 2", runner.GetSaveSlotName(1, 1));
        Assert.Equal(DateTime.Now.ToString("yyyy.MM.dd", System.Globalization.CultureInfo.InvariantCulture), runner.GetSaveSlotDate(1, 1)[..10]);
        Assert.NotNull(SnapshotManager.SaveGameThumbnail(1, 1));

        // The value is changed first, so that reading 4 afterwards proves the load took place.
        game.Store.SetInt("hp", 9, null, false);
        game.Snapshots.LoadGame(1, 1);
        Assert.Equal(4, game.Store.GetIntValue("hp"));

        game.Snapshots.DeleteGame(1, 1);
        Assert.False(game.Snapshots.SaveGameExists(1, 1));
        Assert.Null(SnapshotManager.SaveGameThumbnail(1, 1));

        // Once the writer has run dry, the deleted save must not have appeared on disk after all.
        release.Set();
        BackgroundWriter.Flush();
        Assert.False(File.Exists(game.File("Save1_1.xml")));
        Assert.Empty(game.Errors);
    }

    [Fact]
    public void A_pending_save_gives_its_slot_the_name_its_file_will_give()
    {
        using var game = SaveStory.Play(Lines("text Hello", "hold")).StepUntil("main", 1);
        // The escape takes four digits, so this is the control character U+0001 followed by a 2.
        // XML cannot hold that character, and U+FFFD stands in its place in both names.
        game.Store.SetString("saveslotname", "\"Chapter\u00012\"", null, false);
        game.Snapshots.TakeSnapshot();
        using var held = HoldTheWriter(game.File("held.txt"));
        game.Snapshots.SaveGame(1, 1);
        var pending = game.Snapshots.SaveGameName(1, 1);

        // Releasing comes before Flush, which would otherwise wait for the blocked write. After it
        // the name is asked for again, now with the file written.
        held.Dispose();
        BackgroundWriter.Flush();

        Assert.Equal(("Chapter\uFFFD2", "Chapter\uFFFD2"), (pending, game.Snapshots.SaveGameName(1, 1)));
    }

    [Fact]
    public void A_quick_load_of_a_pending_save_restores_what_loading_its_file_restores()
    {
        using var folder = new PresentationGame();
        using var game = folder.Play().StepUntil("main", 1);
        // What a document does not keep as it is: characters XML cannot hold, floats past seven
        // digits, the CGs' order and their unwritten fields, a size's third part, a spacing's fraction.
        var canvas = CanvasManager.Instance!;
        var picture = ResourceManager.Instance!.Load("pic") as Texture;
        canvas.AddImage("back", "pic", picture, 10, 20, 3, true, false, false, false).RT.SizeDelta = new Vector2(40.123456f, 30);
        var front = canvas.AddImage("front", "pic\u0001", picture, 0, 0, 3, false, false, false, false);
        // Neither value survives seven significant digits unchanged: 1/3 comes back as 0.3333333
        // and 123456789 as 123456800, the numbers expected at the end.
        front.RT.AnchoredPosition = new Vector2(1 / 3f, 123_456_789f);
        front.RT.LocalScale = new Vector3(1.0000001f, float.NaN, -0f);
        front.MyImage.Color = new Color(0.1f, 2 / 3f, float.PositiveInfinity, 1e-9f);
        canvas.AddImage("top", "pic", picture, 5, 5, 1, false, false, false, false);
        canvas.AddLabel("caption", 10, 20, 255, 255, 255, 255, "tab\there, lone \uD800, pair \uD83D\uDE00, line\r\nend", false);
        InGamePanel.Instance!.SetTextSpacing(5);
        game.Store.SetString("note", "\"a\u0001b\uFFFEc\"", null, false);
        GameScriptManager.Instance!.AddToBacklog("ma\u0002in", 1);
        // The save has to hold the stage as it was just altered, so a new snapshot is taken after
        // the last change.
        game.Snapshots.TakeSnapshot();
        using var held = HoldTheWriter(game.File("held.txt"));
        game.Snapshots.SaveGame(1, 1);

        game.Snapshots.LoadGame(1, 1);
        // The text is taken after the load from the pending save and compared with the same text
        // after the load from the written file. Comparing with the stage before saving would fail,
        // since the document rounds and replaces values.
        var fromRecords = Stage();
        held.Dispose();
        BackgroundWriter.Flush();
        game.Snapshots.LoadGame(1, 1);

        Assert.Equal(Stage(), fromRecords);
        // These fixed values show that both loads gave the document's version, which equality
        // between the two loads alone would not.
        Assert.Equal("a\uFFFDb\uFFFDc", game.Store.GetStringValue("note"));
        Assert.Equal(new Vector2(0.3333333f, 123_456_800f), canvas.ImageMap["front"].RT.AnchoredPosition);
        Assert.Equal(new[] { "back", "front" }, canvas.GetCanvasLayer(3).SceneObject.Children.Select(c => c.Name));
        Assert.Empty(game.Errors);
    }

    [Fact]
    public void A_pending_save_loads_alike_twice_and_what_changes_after_a_load_stays_out_of_it()
    {
        using var game = SaveStory.Play(Lines("variable hp = 4", "triggervariable hp main start", "text Hello", "hold")).StepUntil("main", 3);
        var runner = GameScriptManager.Instance!;
        runner.AddToBacklog("main", 1);
        game.Snapshots.TakeSnapshot();
        // A copy is needed because the loop goes on adding to the runner's backlog.
        var backlog = runner.Backlog.ToList();
        using var held = HoldTheWriter(game.File("held.txt"));
        game.Snapshots.SaveGame(1, 1);

        // The first pass changes the variable, its trigger object and the backlog after loading.
        // The second pass finds the saved values again only if the load handed out nothing that
        // the pending save still shares.
        for (var load = 0; load < 2; load++)
        {
            game.Snapshots.LoadGame(1, 1);
            Assert.Equal(4, game.Store.GetIntValue("hp"));
            Assert.Equal(backlog, runner.Backlog);
            Assert.Equal("start", game.Store.GlobalVariableState.VariableMap["hp"].Trigger!.BookmarkName);
            game.Store.SetInt("hp", 9, null, false);
            game.Store.GlobalVariableState.VariableMap["hp"].Trigger!.BookmarkName = "elsewhere";
            runner.AddToBacklog("main", 3);
        }

        // Saved again before a save point: the snapshot loaded shares the pending save's document.
        game.Snapshots.LoadGame(1, 1);
        game.Snapshots.SaveGame(1, 2);
        game.Snapshots.LoadGame(1, 2);
        held.Dispose();
        BackgroundWriter.Flush();
        // Slot 2 was saved from the state loaded from slot 1, so equal bytes show that a load and
        // a new save lose nothing and that the loop's changes did not leak in.
        Assert.Equal(File.ReadAllBytes(game.File("Save1_1.xml")), File.ReadAllBytes(game.File("Save1_2.xml")));
        game.Store.SetInt("hp", 9, null, false);
        game.Snapshots.LoadGame(1, 1);
        Assert.Equal(4, game.Store.GetIntValue("hp"));
        Assert.Equal(backlog, runner.Backlog);
        Assert.Empty(game.Errors);
    }

    [Fact]
    public void A_pending_save_over_the_readers_bound_is_refused_as_its_file_would_be()
    {
        using var game = SaveStory.Play(Lines("variable hp = 4", "text Hello", "hold")).StepUntil("main", 2);
        // The value alone has as many characters as the reader allows bytes, so the markup around
        // it takes the document over the bound.
        game.Store.SetString("long", "\"" + new string('x', BoundedXml.MaxBytes) + "\"", null, false);
        game.Snapshots.TakeSnapshot();
        using var held = HoldTheWriter(game.File("held.txt"));
        game.Snapshots.SaveGame(1, 1);

        game.Store.SetInt("hp", 9, null, false);
        game.Snapshots.LoadGame(1, 1);

        // The 9 set just before the load is still there, so the refused load left the variable
        // alone.
        Assert.Equal(9, game.Store.GetIntValue("hp"));
        Assert.Equal("Save file " + game.File("Save1_1.xml") + " cannot be loaded: the document is larger than 67108864 bytes", Assert.Single(game.Errors));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_load_check_fails_a_section_whose_records_load_otherwise_than_its_document(bool pending)
    {
        var keys = SnapshotSections.Registered(KeyManagerSnapshot.ElementName)!;
        // The replacement reads the same record but empties its key list, so loading from records
        // and loading from the document give different results for the key set by the script.
        SnapshotSections.Register(keys with { ReadRecord = (record, back) => ((KeyManagerSnapshot)keys.ReadRecord!(record, back)!) with { KeyList = [] } });
        try
        {
            // Overrides the constructor's choice: with false the save is written at once, and the
            // check must fail in that case too.
            BackgroundWriter.WriteAtOnce = !pending;
            using var game = SaveStory.Play(Lines("setkey 65 main start", "text Hello", "hold")).StepUntil("main", 2);
            using var held = pending ? HoldTheWriter(game.File("held.txt")) : null;
            game.Snapshots.SaveGame(1, 1);

            var failure = Assert.Throws<InvalidOperationException>(() => game.Snapshots.LoadGame(1, 1));
            Assert.StartsWith("Loading " + game.File("Save1_1.xml") + " from its records differs from loading its document.", failure.Message);
        }
        finally
        {
            // The registry is static, so the real section has to return even when an assertion
            // fails, or later loads would lose their keys.
            SnapshotSections.Register(keys);
        }
    }

    [Fact]
    public void Stopping_the_story_waits_for_its_saves()
    {
        var game = SaveStory.Play(Lines("variable hp = 4", "text Hello", "hold")).StepUntil("main", 2);
        var path = game.File("Save1_2.xml");
        game.Snapshots.SaveGame(1, 2);
        // The expected bytes are taken before the stop. The file is read straight after it with no
        // Flush in between, so the stop itself has to do the waiting.
        var expected = game.Snapshots.CurrentSnapshot!.Bytes;

        game.Story.Host.Stop();

        Assert.Equal(expected, File.ReadAllBytes(path));
        game.Dispose();
    }

    /// <summary>
    /// The order matters: Flush would wait forever on a write still held, and the mode changes back
    /// only once the queue is empty.
    /// </summary>
    public void Dispose()
    {
        release.Set();
        BackgroundWriter.Flush();
        BackgroundWriter.WriteAtOnce = true;
    }

    // Every field of every section as captured now, floats to the bit.
    private static string Stage() => string.Join("\n", SnapshotSections.LayoutOrder
        .Select(name => SnapshotSections.Present(name)?.Capture())
        .Select(record => record is null ? "" : JsonSerializer.Serialize(record, record.GetType(), Fields)));

    /// <summary>
    /// The coordinates of the System.Numerics vectors are fields, which the serializer skips by
    /// default. It also throws on NaN and infinity unless named literals are allowed, and the stage
    /// test uses both.
    /// </summary>
    private static readonly JsonSerializerOptions Fields = new() { IncludeFields = true, NumberHandling = JsonNumberHandling.AllowNamedFloatingPointLiterals };

    // Disposing lets the writer go, so that a story disposed after it does not wait for it.
    private Released HoldTheWriter(string path)
    {
        // The content is produced by a callback that blocks on the writer's side, so this call
        // returns while the queue stands still. Once released, it yields empty content for the
        // given path.
        BackgroundWriter.Write(new PendingFile(path, () =>
        {
            release.Wait();
            return [];
        }, e => e.Message));
        return new Released(release);
    }

    /// <summary>
    /// Setting an event that is already set does nothing, so a test may dispose this early and let
    /// its using declaration dispose it again.
    /// </summary>
    private sealed class Released(ManualResetEventSlim release) : IDisposable
    {
        public void Dispose() => release.Set();
    }
}
