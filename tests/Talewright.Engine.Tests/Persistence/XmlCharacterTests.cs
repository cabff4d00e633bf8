/*
 * Checks that text with characters XML cannot hold still gives readable files, with U+FFFD in
 * place of each such character and a single warning. One test goes through a save slot, the other
 * through Config.xml, where global variables are kept. Both put the value straight into the
 * variable store and step the story so that the file gets written.
 */
using System.Xml.Linq;
using Talewright.Engine.Hosting;
using Talewright.Engine.Persistence;
using Talewright.Engine.Platform.Input;
using Talewright.Engine.Tests.Support;
using static Talewright.Engine.Tests.Support.Story;

namespace Talewright.Engine.Tests.Persistence;

public class XmlCharacterTests
{
    // Characters XML 1.0 cannot hold: C0 controls other than tab, LF and CR, the two non-characters and lone surrogates.
    public static TheoryData<int> Unwritable => new() { 0x01, 0x00, 0x1f, 0xfffe, 0xffff, 0xd800, 0xdc00 };

    [Theory]
    [MemberData(nameof(Unwritable))]
    public void A_save_of_text_with_a_character_xml_cannot_hold_writes_it_as_a_replacement_character(int code)
    {
        // Script lines lose their control characters at the reader, so the value comes in by the store, as any value may.
        var bad = ((char)code).ToString();
        // This key press is what writes Save1_1.xml during the later steps; the test itself makes
        // no call to SaveGame.
        var events = new InputEvent[] { new KeyEvent(5, 1, KeyCode.F5) };
        using var data = new TempDataDirectory();
        using var story = Play(events, new Engine.Game.ScriptSource("main", Lines("text Hello", "hold")));
        story.Step(2);
        Engine.Variables.VariableManager.Instance!.SetString("note", "\"a" + bad + "b\"", null, false);
        // The snapshot has to follow SetString, since a save writes the last snapshot and would
        // otherwise lack the note.
        SnapshotManager.Instance!.TakeSnapshot();

        story.Step(6);

        var saved = XDocument.Load(data.File("Save1_1.xml"));
        Assert.Contains(saved.Descendants("StringVariable"), e => e.Attribute("CurrentValue")?.Value == "a\ufffdb");
        Assert.Contains("Save section VariableManager holds characters that XML cannot hold; they are written as U+FFFD.", story.Messages);
        Assert.Single(story.Messages, m => m.StartsWith("Save section VariableManager", StringComparison.Ordinal));
        // A replaced character must leave a file that the loader accepts, not just one that
        // XDocument can parse.
        SnapshotManager.Instance!.LoadGame(1, 1);
        Assert.DoesNotContain(story.Messages, m => m.Contains("cannot be loaded", StringComparison.Ordinal));
    }

    [Theory]
    [MemberData(nameof(Unwritable))]
    public void A_global_with_a_character_xml_cannot_hold_is_written_as_a_replacement_character_with_one_warning(int code)
    {
        var bad = ((char)code).ToString();
        using var data = new TempDataDirectory();
        using var story = Play("hold").Step(2);
        var store = Engine.Variables.VariableManager.Instance!;
        store.SetString("g", "\"a" + bad + "b\"", null, true);
        story.Step();
        // The same global gets a second bad value after a step, yet the exact message list below
        // allows one warning for it, not one per write.
        store.SetString("g", "\"c" + bad + "d\"", null, true);
        store.SetInt("h", 1, null, true);
        story.Step();

        var config = XDocument.Load(data.File("Config.xml"));
        Assert.Equal("c\ufffdd", config.Descendants("GlobalString").Single(e => e.Attribute("Name")!.Value == "g").Attribute("Value")!.Value);
        Assert.Equal(new[] { "Global variable g holds characters that XML cannot hold; they are written as U+FFFD." }, story.Messages);
        // Only the file gets the replacement; the variable in memory keeps the original character.
        Assert.Equal("c" + bad + "d", Engine.Variables.VariableManager.Instance!.GetStringValue("g"));
    }
}
