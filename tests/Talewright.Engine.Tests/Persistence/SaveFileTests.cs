/*
 * Plays small stories in a data directory of their own and checks the XML save files they leave:
 * the exact document, the slot queries for name, date and existence, deletion, and the refusal of
 * damaged files. A test starts a SaveStory, usually steps it to the hold line, and then drives
 * SnapshotManager. SaveGame writes the snapshot taken last, not the live state, so some tests
 * change the state in between to tell the two apart. Break damages a saved file before a load, and
 * ExpectedDocument spells out the whole file for the comparison.
 */
using System.Text;
using System.Xml.Linq;
using Talewright.Engine.Persistence;
using Talewright.Engine.Script;
using Talewright.Engine.Tests.Support;
using static Talewright.Engine.Tests.Support.Story;

namespace Talewright.Engine.Tests.Persistence;

public class SaveFileTests
{
    private const string Script = "variable saveslotname = \"Chapter <1>\"\nvariable hp = 3\ntriggervariable hp main onhp\nhold";
    private const int BacklogLength = 2000;

    [Fact]
    public void A_save_after_a_long_backlog_is_exactly_the_document_of_the_sections_in_order()
    {
        using var game = SaveStory.Play(Script).StepUntil("main", 4);
        var runner = GameScriptManager.Instance!;
        for (var i = 0; i < BacklogLength; i++)
        {
            runner.AddToBacklog("main", i);
        }

        game.Snapshots.TakeSnapshot();
        var taken = game.Snapshots.CurrentSnapshot!;
        // The backlog changes after the snapshot but before the save. If SaveGame read the live
        // state, the file would hold the single "other" entry instead of the 2000 "main" ones.
        runner.ClearBacklog();
        runner.AddToBacklog("other", 1);
        game.Snapshots.SaveGame(1, 1);
        // A second snapshot must pick up the new backlog while the bytes of the first, still held
        // in "taken", stay as they were. This would catch a buffer shared between snapshots.
        game.Snapshots.TakeSnapshot();

        Assert.Equal(ExpectedDocument(BacklogLength), Encoding.UTF8.GetString(File.ReadAllBytes(game.File("Save1_1.xml"))));
        Assert.Equal(ExpectedDocument(BacklogLength), Encoding.UTF8.GetString(taken.Bytes));
        Assert.Contains("<BacklogEntry ScriptName=\"other\" LineNumber=\"1\" />", Encoding.UTF8.GetString(game.Snapshots.CurrentSnapshot!.Bytes));
    }

    [Fact]
    public void Page_10_slot_12_is_stored_with_its_thumbnail_and_answers_the_slot_queries()
    {
        using var game = SaveStory.Play("capturescreenshot\n" + Script).StepUntil("main", 5);
        Assert.Equal(game.File("Save10_12.xml"), SnapshotManager.GetFilenameFromPageAndSlot(10, 12));
        Assert.Equal(game.File("Screen10_12.jpg"), SnapshotManager.GetScreenshotFilenameFromPageAndSlot(10, 12));

        game.Snapshots.SaveGame(10, 12);

        Assert.True(File.Exists(game.File("Save10_12.xml")));
        Assert.True(File.Exists(game.File("Screen10_12.jpg")));
        // A finished save must leave no temporary file behind in the data directory.
        Assert.Empty(Directory.GetFiles(game.DataPath, "*.tmp"));
        var runner = GameScriptManager.Instance!;
        Assert.Equal("Chapter <1>", runner.GetSaveSlotName(10, 12));
        // Slot 11 was not written, and an empty slot answers with a dash for both name and date
        // rather than with an error.
        Assert.Equal("-", runner.GetSaveSlotName(10, 11));
        Assert.Equal("-", runner.GetSaveSlotDate(10, 11));
    }

    [Fact]
    public void The_slot_date_is_when_the_save_was_written_in_a_fixed_format()
    {
        using var game = SaveStory.Play(Script).StepUntil("main", 4);
        game.Snapshots.SaveGame(1, 1);
        var path = game.File("Save1_1.xml");
        // The two file times are set years apart, so the expected text can come from the last
        // write time but not from the creation time.
        File.SetCreationTime(path, new DateTime(2001, 1, 1));
        File.SetLastWriteTime(path, new DateTime(2024, 3, 5, 14, 7, 9));

        Assert.Equal("2024.03.05 14:07:09", game.Snapshots.SaveGameDate(1, 1));

        // Writing the same slot again must move its date from 2024 to today. Only the first ten
        // characters, the day, are compared, because the time of day is not known in advance.
        game.Snapshots.SaveGame(1, 1);
        Assert.Equal(DateTime.Now.ToString("yyyy.MM.dd", System.Globalization.CultureInfo.InvariantCulture), game.Snapshots.SaveGameDate(1, 1)[..10]);
    }

    [Fact]
    public void A_save_before_any_snapshot_has_an_empty_name_and_saving_nothing_writes_nothing()
    {
        // The story has not been stepped yet, so no snapshot exists: SaveGame has to log a message
        // and create no file.
        using var game = SaveStory.Play("hold");
        game.Snapshots.SaveGame(1, 1);
        Assert.False(game.Snapshots.SaveGameExists(1, 1));
        Assert.Contains("No snapshot has been taken yet: there is nothing to save.", game.Story.Messages);

        game.Story.Step(2);
        // Now a snapshot exists, but the script has no saveslotname variable, so the slot name
        // reads back as an empty string and not as the dash of an empty slot.
        game.Snapshots.TakeSnapshot();
        game.Snapshots.SaveGame(1, 1);
        Assert.Equal("", game.Snapshots.SaveGameName(1, 1));
    }

    [Fact]
    public void Deleting_a_slot_without_thumbnail_removes_the_save_and_reports_nothing()
    {
        using var game = SaveStory.Play(Script).StepUntil("main", 4);
        game.Snapshots.SaveGame(2, 3);
        // Slot 3 has a save but no thumbnail, as the script runs no capturescreenshot, and slot 4
        // has neither. Deleting must treat both absences as normal and log no error.
        game.Snapshots.DeleteGame(2, 3);
        game.Snapshots.DeleteGame(2, 4);

        Assert.False(game.Snapshots.SaveGameExists(2, 3));
        Assert.Empty(game.Errors);
    }

    /// <summary>
    /// The first value picks a case in Break, the second is the text expected after "cannot be
    /// loaded: ". Null means that only the beginning of the message is checked. A new row needs a
    /// case of the same name in Break, or the file keeps its content and loads normally.
    /// </summary>
    [Theory]
    [InlineData("truncated", null)]
    [InlineData("missing KeyManager", "element KeyManager is missing in Snapshot")]
    [InlineData("missing Backlog", "element Backlog is missing in GameScriptManager")]
    [InlineData("bad LineNumber", "attribute LineNumber of GameScriptManager: \"x4\" is not an integer")]
    [InlineData("bad Global", "attribute Global of IntVariable: \"maybe\" is not True or False")]
    [InlineData("unknown script", "script nowhere is not in this story")]
    [InlineData("line without command", "script main has no command at line 40")]
    [InlineData("other root", "the root element is Save, not Snapshot")]
    [InlineData("bad TextBoxLabelAlpha", "attribute TextBoxLabelAlpha of InGamePanel: \"half\" is not a number")]
    [InlineData("missing CGs", "element CGs is missing in CanvasManager")]
    [InlineData("nested 100,000 deep", "the document is nested deeper than 16 levels")]
    [InlineData("over the size bound", "it is larger than 67108864 bytes")]
    [InlineData("a DTD", null)]
    [InlineData("a FIFO", "it is not a regular file")]
    public void A_broken_save_file_is_reported_once_and_changes_nothing(string fault, string? problem)
    {
        using var game = SaveStory.Play(Script).StepUntil("main", 4);
        game.Snapshots.SaveGame(1, 1);
        var path = game.File("Save1_1.xml");
        Break(path, fault);
        // The file holds hp as 3, so a load that restored even the variables before finding the
        // fault would show up as 3 instead of 99.
        game.Store.SetInt("hp", 99, null, false);
        var current = game.Snapshots.CurrentSnapshot;
        // Clearing the log here lets Assert.Single count just what the load reports.
        game.Story.LogSink.Clear();

        game.Snapshots.LoadGame(1, 1);

        var error = Assert.Single(game.Story.Messages);
        Assert.StartsWith("Save file " + path + " cannot be loaded: ", error);
        if (problem is not null)
        {
            Assert.Equal("Save file " + path + " cannot be loaded: " + problem, error);
        }

        Assert.Equal(99, game.Store.GetIntValue("hp"));
        Assert.Same(current, game.Snapshots.CurrentSnapshot);
        Assert.False(GameScriptManager.Instance!.bHalted);
        Assert.Equal(("main", 4), (game.Story.CurrentScriptName, game.Story.CurrentLine));
    }

    [Fact]
    public void A_presentation_section_may_be_missing_only_while_its_manager_is_absent()
    {
        // The section reads this flag through a closure, so changing it later in the test changes
        // whether the manager counts as present. The save must happen while it is true, or the
        // file would have no AudioManager element for Break to remove.
        var present = true;
        SnapshotSections.Register(SnapshotSection.Of(
            "AudioManager", () => present, () => new EmptySection("AudioManager"), section => () => new EmptySection(section.Name), _ => { }));
        try
        {
            using var game = SaveStory.Play(Script).StepUntil("main", 4);
            game.Snapshots.SaveGame(1, 1);
            Break(game.File("Save1_1.xml"), "missing AudioManager");

            game.Snapshots.LoadGame(1, 1);
            Assert.Equal("Save file " + game.File("Save1_1.xml") + " cannot be loaded: element AudioManager is missing in Snapshot", Assert.Single(game.Errors));

            // The same damaged file, loaded a second time, is now accepted: with its manager
            // absent, the missing section is no longer an error.
            present = false;
            game.Story.LogSink.Clear();
            game.Snapshots.LoadGame(1, 1);
            Assert.Empty(game.Errors);
        }
        finally
        {
            // The registry is static and outlives the test, so the usual section has to go back
            // even when an assertion fails; later tests would otherwise save an empty one.
            SnapshotSections.Register(AudioManagerSnapshot.Section);
        }
    }

    /// <summary>
    /// Applies the named fault in place. The first switch edits the raw text or the file itself and
    /// returns, since a truncated file, for one, could not be parsed below. The other faults go
    /// through XDocument, so those files stay well-formed XML and differ in one element or
    /// attribute.
    /// </summary>
    private static void Break(string path, string fault)
    {
        var text = File.ReadAllText(path);
        switch (fault)
        {
            case "truncated":
                File.WriteAllText(path, text[..(text.Length / 2)]);
                return;
            case "nested 100,000 deep":
                // The added elements are closed properly and sit inside the root, so the depth is
                // what the loader has to object to, not the syntax.
                File.WriteAllText(path, text.Replace("</Snapshot>", string.Concat(Enumerable.Repeat("<x>", 100_000)) + string.Concat(Enumerable.Repeat("</x>", 100_000)) + "</Snapshot>"));
                return;
            case "over the size bound":
                // A comment is legal here and its spaces take one byte each, so the padding alone
                // reaches MaxBytes and the rest of the document carries the file over it.
                File.WriteAllText(path, text.Replace("</Snapshot>", "<!--" + new string(' ', BoundedXml.MaxBytes) + "--></Snapshot>"));
                return;
            case "a DTD":
                // The search text ends in a space because the root carries a Name attribute; the
                // document type has to stand before the root element.
                File.WriteAllText(path, text.Replace("<Snapshot ", "<!DOCTYPE Snapshot [<!ENTITY a \"aaaa\">]><Snapshot "));
                return;
            case "a FIFO":
                // The regular file has to go first so that its path is free for the FIFO.
                File.Delete(path);
                Fifo.Create(path);
                return;
        }

        var document = XDocument.Load(path);
        var root = document.Root!;
        var runner = root.Element("GameScriptManager")!;
        switch (fault)
        {
            case "missing KeyManager":
                root.Element("KeyManager")!.Remove();
                break;
            case "missing AudioManager":
                root.Element("AudioManager")!.Remove();
                break;
            case "missing Backlog":
                runner.Element("Backlog")!.Remove();
                break;
            case "bad LineNumber":
                runner.SetAttributeValue("LineNumber", "x4");
                break;
            case "bad Global":
                root.Descendants("IntVariable").First().SetAttributeValue("Global", "maybe");
                break;
            case "unknown script":
                runner.SetAttributeValue("ScriptName", "nowhere");
                break;
            case "line without command":
                runner.SetAttributeValue("LineNumber", "40");
                break;
            case "bad TextBoxLabelAlpha":
                root.Element("InGamePanel")!.SetAttributeValue("TextBoxLabelAlpha", "half");
                break;
            case "missing CGs":
                root.Element("CanvasManager")!.Element("CGs")!.Remove();
                break;
            case "other root":
                root.Name = "Save";
                break;
        }

        document.Save(path);
    }

    /// <summary>
    /// Builds the full text of the save. Needs at least one backlog entry: with none, the text
    /// would have an opening and a closing Backlog tag, while empty sections are written as a
    /// single self-closed one.
    /// </summary>
    private static string ExpectedDocument(int backlogLength)
    {
        // Each entry brings its own leading line break and six spaces, so the joined text can
        // follow the opening Backlog tag directly.
        var backlog = string.Concat(Enumerable.Range(0, backlogLength).Select(i => $"\n      <BacklogEntry ScriptName=\"main\" LineNumber=\"{i}\" />"));
        // The order of sections is part of the check. Since hp exists when triggervariable runs,
        // its trigger appears as attributes of the IntVariable and VariableTriggers stays empty; a
        // trigger for an unknown variable would be listed there.
        return Lines(
            "<?xml version=\"1.0\" encoding=\"utf-8\"?>",
            "<Snapshot Name=\"Chapter &lt;1&gt;\">",
            "  <ImageManager>",
            "    <Backgrounds />",
            "  </ImageManager>",
            "  <CanvasManager DefaultXCoordinate=\"0\" DefaultYCoordinate=\"0\">",
            "    <CGs />",
            "    <Buttons />",
            "    <Labels />",
            "  </CanvasManager>",
            "  <VariableManager>",
            "    <IntVariables>",
            "      <IntVariable Name=\"hp\" CurrentValue=\"3\" Global=\"False\" TriggerScriptName=\"main\" TriggerBookmarkName=\"onhp\" />",
            "    </IntVariables>",
            "    <StringVariables>",
            "      <StringVariable Name=\"saveslotname\" CurrentValue=\"Chapter &lt;1&gt;\" Global=\"False\" />",
            "    </StringVariables>",
            "    <VariableTriggers />",
            "  </VariableManager>",
            "  <InGamePanel TextBoxSkinFilename=\"\" TextBoxImageAnchorPos=\"0,0,0\" TextBoxImageSizeDelta=\"1280,200\" TextBoxImageLocalScale=\"1,1\""
                + " TextBoxEnabled=\"True\" TextBoxColor=\"1,1,1,1\" TextColor=\"1,1,1,1\" TextLabelColor=\"1,1,1,1\" TextShadowColor=\"0,0,0,0\""
                + " TextLabelSize=\"24\" TextLabelFont=\"Default\" TextBoxLabelAnchorPos=\"-600,-180,0\" TextBoxLabelSizeDelta=\"1200,160,0\""
                + " TextBoxLabelAlpha=\"1\" TextBoxLabelTextSpacing=\"1\" TextBoxLabelShadowMode=\"0\" TextBoxLabelContent=\"\" />",
            "  <AudioManager>",
            "    <BGMs />",
            "    <SFXs />",
            "  </AudioManager>",
            "  <GameScriptManager ScriptName=\"main\" LineNumber=\"4\">",
            "    <ScriptStack />",
            "    <Backlog>" + backlog,
            "    </Backlog>",
            "  </GameScriptManager>",
            "  <KeyManager>",
            "    <Keys />",
            "    <Events />",
            "  </KeyManager>",
            "</Snapshot>");
    }
}
