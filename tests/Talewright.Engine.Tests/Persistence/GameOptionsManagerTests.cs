/*
 * Checks how the player's options and the global variables are kept in Config.xml: reading them at
 * start, writing defaults or changes, and dealing with a file that cannot be used. A test puts the
 * file into a temporary data directory before it starts a story, because the options are read at
 * start while the globals follow one frame later. It then steps frames, changes options or
 * variables through the static instances, and compares the file and the logged messages. Stepping
 * past the start-up frames first keeps their writes apart from those under test.
 */
using System.Text;
using Talewright.Engine.Persistence;
using Talewright.Engine.Tests.Audio;
using Talewright.Engine.Tests.Support;
using Talewright.Engine.Variables;
using static Talewright.Engine.Tests.Support.Story;

namespace Talewright.Engine.Tests.Persistence;

public class GameOptionsManagerTests
{
    /// <summary>
    /// Only the opening tag, so it can be searched for in a file whatever globals follow it. The
    /// attribute order is part of what is compared.
    /// </summary>
    private const string Defaults =
        "<YselConfig Fullscreen=\"False\" BGMVolume=\"0.235\" SFXVolume=\"0.5\" VoiceVolume=\"0.87\" TextSpeed=\"0.87\" TextWindow=\"1\" VoiceLanguage=\"Japanese\">";

    /// <summary>
    /// The voice language is given as a number here. It is read as Korean and written back by name,
    /// so both forms have to be accepted.
    /// </summary>
    private const string SavedConfig = """
        <YselConfig Fullscreen="True" BGMVolume="0.1" SFXVolume="0.2" VoiceVolume="0.3" TextSpeed="0.4" TextWindow="0.5" VoiceLanguage="0">
          <GlobalVariables>
            <IntVariables>
              <GlobalInt Name="cleared" CurrentValue="2" Global="True" TriggerScriptName="main" TriggerBookmarkName="ending" />
            </IntVariables>
            <StringVariables>
              <GlobalString Name="screenmode" Value="window" Global="True" />
            </StringVariables>
          </GlobalVariables>
        </YselConfig>
        """;

    [Fact]
    public void First_start_writes_the_defaults_and_one_frame_later_the_window_screen_mode()
    {
        using var game = SaveStory.Play("hold");
        // The whole text is compared, including the two empty lists, which shows that the screen
        // mode has not been stored before the first frame.
        Assert.Equal(
            Lines("<?xml version=\"1.0\" encoding=\"utf-8\"?>", Defaults, "  <GlobalVariables>", "    <IntVariables />", "    <StringVariables />", "  </GlobalVariables>", "</YselConfig>"),
            ConfigText(game));

        game.Story.Step();

        Assert.Equal("window", game.Store.GetStringValue("screenmode"));
        Assert.Contains("<GlobalString Name=\"screenmode\" Value=\"window\" Global=\"True\" />", ConfigText(game));
    }

    [Fact]
    public void The_options_are_written_back_to_the_file_they_were_read_from_also_the_last_change_on_exit()
    {
        using var game = SaveStory.Play("hold");
        game.Story.Step(2);
        var options = GameOptionsManager.Instance!;
        options.TextSpeed = 0.25f;
        options.TextWindow = 0.5f;
        // A new TempDataDirectory becomes the data directory, so at the stop the current directory
        // is no longer the one the options were read from. The write must still go to the old
        // path.
        using (var elsewhere = new TempDataDirectory())
        {
            // No frame runs between the setters and the stop, so a change still waiting for the
            // next frame has to be written here.
            game.Story.Host.Stop();
            Assert.False(File.Exists(elsewhere.File("Config.xml")));
        }

        Assert.Contains("TextSpeed=\"0.25\" TextWindow=\"0.5\"", ConfigText(game));
    }

    [Fact]
    public void Saved_options_and_globals_with_their_trigger_come_back_one_frame_after_start()
    {
        using var data = new TempDataDirectory();
        File.WriteAllText(data.File("Config.xml"), SavedConfig);
        using var story = Play("hold");
        var options = GameOptionsManager.Instance!;
        Assert.Equal((true, 0.1f, 0.4f, GameOptions.Language.Korean), (options.Fullscreen, options.BGMVolume, options.TextSpeed, options.VoiceLanguage));
        // Set before the frame that brings the saved globals back, to show that restoring adds to
        // the store and does not replace what a script has already put there.
        VariableManager.Instance!.SetInt("early", 1, null, true);

        story.Step();

        var store = VariableManager.Instance!;
        Assert.Equal(2, store.GetIntValue("cleared"));
        Assert.Equal(1, store.GetIntValue("early"));
        Assert.Equal("ending", store.GetVariable("cleared", true)!.Trigger!.BookmarkName);
        var written = File.ReadAllText(data.File("Config.xml"));
        Assert.Contains("<GlobalInt Name=\"cleared\" CurrentValue=\"2\" Global=\"True\" TriggerScriptName=\"main\" TriggerBookmarkName=\"ending\" />", written);
        // A global without a trigger is written without the two trigger attributes, unlike the one
        // above.
        Assert.Contains("<GlobalInt Name=\"early\" CurrentValue=\"1\" Global=\"True\" />", written);
        Assert.Contains("VoiceLanguage=\"Korean\"", written);
    }

    /// <summary>
    /// The cases are a wrong root, a bad number, an unknown language name and a document cut short.
    /// The last has no expected problem text, because that wording comes from the XML parser, so
    /// only the start of its message is checked.
    /// </summary>
    [Theory]
    [InlineData("<Settings Fullscreen=\"False\" />", "the root element is Settings, not YselConfig")]
    [InlineData("<YselConfig Fullscreen=\"False\" BGMVolume=\"loud\" SFXVolume=\"0.5\" VoiceVolume=\"0.87\" TextSpeed=\"0.87\" TextWindow=\"1\" VoiceLanguage=\"Japanese\" />",
        "attribute BGMVolume of YselConfig: \"loud\" is not a number")]
    [InlineData("<YselConfig Fullscreen=\"False\" BGMVolume=\"1\" SFXVolume=\"0.5\" VoiceVolume=\"0.87\" TextSpeed=\"0.87\" TextWindow=\"1\" VoiceLanguage=\"french\" />",
        "attribute VoiceLanguage of YselConfig: \"french\" is not a voice language")]
    [InlineData("<YselConfig", null)]
    public void An_unusable_configuration_is_kept_as_a_backup_before_the_defaults_are_written(string content, string? problem)
    {
        using var data = new TempDataDirectory();
        var path = data.File("Config.xml");
        File.WriteAllText(path, content);
        using var story = Play("hold");

        // The backup must hold the player's text unchanged, since the defaults have by now taken
        // the original path.
        Assert.Equal(content, File.ReadAllText(path + ".bak"));
        Assert.Contains(Defaults, File.ReadAllText(path));
        var error = Assert.Single(story.Messages);
        Assert.StartsWith("Config file " + path + " cannot be used: ", error);
        if (problem is not null)
        {
            Assert.Equal("Config file " + path + " cannot be used: " + problem + "; it is kept as " + path + ".bak and the defaults are written.", error);
        }
    }

    [Fact]
    public void A_backup_name_that_is_taken_moves_the_copy_to_the_next_numbered_name()
    {
        using var data = new TempDataDirectory();
        var path = data.File("Config.xml");
        File.WriteAllText(path, "<YselConfig");
        // A directory blocks the first name and an earlier backup the second, so the copy goes to
        // .2.bak. Both kinds of obstacle count as taken, and the earlier backup keeps its content.
        Directory.CreateDirectory(path + ".bak");
        File.WriteAllText(path + ".1.bak", "an earlier backup");
        using var story = Play("hold");

        Assert.Equal("<YselConfig", File.ReadAllText(path + ".2.bak"));
        Assert.Equal("an earlier backup", File.ReadAllText(path + ".1.bak"));
        Assert.Contains(Defaults, File.ReadAllText(path));
        Assert.EndsWith("; it is kept as " + path + ".2.bak and the defaults are written.", Assert.Single(story.Messages));
    }

    [Fact]
    public void Without_any_copy_the_unusable_file_stays_and_the_game_plays_with_the_defaults_writing_nothing()
    {
        using var data = new TempDataDirectory();
        var path = data.File("Config.xml");
        File.WriteAllText(path, "<YselConfig");
        Directory.CreateDirectory(path + ".bak");
        // The unnumbered name is one of the MaxNames candidates, so the numbers run from 1 to
        // MaxNames - 1 to block the rest.
        for (var number = 1; number < ConfigBackup.MaxNames; number++)
        {
            Directory.CreateDirectory(path + "." + number + ".bak");
        }

        // Three frames with a global set by the script, and then an option changed, give the game
        // several occasions to save. The file must stay as it was while both values hold in
        // memory.
        using var story = Play(Lines("variable $seen = 1", "hold")).Step(3);
        GameOptionsManager.Instance!.TextSpeed = 0.5f;

        Assert.Equal("<YselConfig", File.ReadAllText(path));
        Assert.Equal(0.5f, GameOptionsManager.Instance.TextSpeed);
        Assert.Equal(1, VariableManager.Instance!.GetIntValue("seen"));
        Assert.Equal("window", VariableManager.Instance.GetStringValue("screenmode"));
        // One message in total: the later changes do not log the problem again.
        var error = Assert.Single(story.Messages);
        Assert.StartsWith("Config file " + path + " cannot be used: ", error);
        Assert.EndsWith("so it is left as it is and the game plays with the defaults without saving them.", error);
    }

    [Fact]
    public void A_configuration_nested_past_the_bound_is_kept_as_a_backup_without_building_its_tree()
    {
        using var data = new TempDataDirectory();
        var path = data.File("Config.xml");
        // The tags are balanced, so the text is well-formed and the parser has no syntax error to
        // report. The root also lacks its attributes, so the message about depth shows that
        // nesting is judged before the options are read.
        var content = "<YselConfig>" + string.Concat(Enumerable.Repeat("<x>", 100_000)) + string.Concat(Enumerable.Repeat("</x>", 100_000)) + "</YselConfig>";
        File.WriteAllText(path, content);
        using var story = Play("hold");

        Assert.Equal(content, File.ReadAllText(path + ".bak"));
        Assert.Equal(
            "Config file " + path + " cannot be used: the document is nested deeper than 16 levels; it is kept as " + path + ".bak and the defaults are written.",
            Assert.Single(story.Messages));
    }

    [Theory]
    [InlineData("directory")]
    [InlineData("FIFO")]
    public void A_configuration_path_that_is_not_a_regular_file_is_left_alone(string kind)
    {
        using var data = new TempDataDirectory();
        var path = data.File("Config.xml");
        if (kind == "FIFO")
        {
            // Opening a FIFO for reading normally blocks until something opens it for writing, so
            // the kind of file has to be found out before it is opened, or the start would hang.
            Fifo.Create(path);
        }
        else
        {
            Directory.CreateDirectory(path);
        }

        using var story = Play(Lines("variable $seen = 1", "hold")).Step(3);

        Assert.True(Path.Exists(path));
        // The list is compared as a whole, so the global set by the script and the later frames
        // must add no second message.
        Assert.Equal(
            new[] { "Config file " + path + " is not a regular file; it is left as it is and the game plays with the defaults without saving them." },
            story.Messages);
    }

    [Fact]
    public void Temporary_files_left_by_a_cut_short_write_are_removed_at_start_up()
    {
        using var data = new TempDataDirectory();
        File.WriteAllText(data.File("Config.xml.tmp"), "<YselCon");
        File.WriteAllText(data.File("Save1_1.xml.tmp"), "<Snap");
        File.WriteAllText(data.File("Screen1_1.jpg.tmp"), "");
        // A file that does not end in .tmp belongs to the player and has to survive the cleaning.
        File.WriteAllText(data.File("notes.txt"), "the player's");
        using var story = Play("hold");

        // Config.xml is there because the start wrote the defaults after the leftovers went. The
        // names are sorted since GetFiles promises no order.
        Assert.Equal(new[] { "Config.xml", "notes.txt" }, Directory.GetFiles(data.Path).Select(Path.GetFileName).Order(StringComparer.Ordinal));
    }

    [Fact]
    public void Every_setter_stores_its_option_and_the_file_is_written_once_in_that_frame_and_once_in_the_next()
    {
        using var game = SaveStory.Play("hold");
        // Two frames let the start-up writes finish, so that the count taken below grows only
        // through the setters.
        game.Story.Step(2);
        var options = GameOptionsManager.Instance!;
        var before = options.SaveCount;

        options.TextSpeed = 0.5f;
        options.BGMVolume = 0.25f;
        options.SFXVolume = 0.75f;
        options.VoiceVolume = 0.125f;
        options.VoiceLanguage = GameOptions.Language.Korean;
        options.TextWindow = 0.3f;
        options.Fullscreen = true;

        game.Story.Step();
        // Seven setters in one frame cost two writes, not seven: one in the frame of the change
        // and one in the next, which picks up the values set after the first write.
        Assert.Equal(before + 2, options.SaveCount);
        Assert.Contains(
            "<YselConfig Fullscreen=\"True\" BGMVolume=\"0.25\" SFXVolume=\"0.75\" VoiceVolume=\"0.125\" TextSpeed=\"0.5\" TextWindow=\"0.3\" VoiceLanguage=\"Korean\">",
            ConfigText(game));
    }

    [Fact]
    public void Setting_the_music_volume_changes_the_playing_music_at_once()
    {
        using var data = new TempDataDirectory();
        using var sound = new SoundStory("bgm song.wav\nhold", ("song.wav", 5f));
        sound.Step(3);
        var music = Assert.Single(sound.Audio.BGMMap.Values);
        // The data directory has no configuration, so the music starts at the default volume of
        // 0.235.
        Assert.Equal(0.235f, music.Source.Volume);

        // No frame is stepped before the next assertion, so the setter itself has to reach the
        // playing source.
        GameOptionsManager.Instance!.BGMVolume = 0.5f;

        Assert.Equal(0.5f, music.Source.Volume);
    }

    [Fact]
    public void The_options_outlive_a_scene_change_and_the_new_store_keeps_every_global()
    {
        using var data = new TempDataDirectory();
        File.WriteAllText(data.File("Config.xml"), SavedConfig);
        // The second frame matters: the globals in the file enter the first store only after the
        // start, and they have to be there before the scene changes.
        using var story = Play("hold").Step(2);
        var options = GameOptionsManager.Instance!;
        var firstStore = VariableManager.Instance!;

        story.Host.LoadScene("Game");
        story.Step();
        // This goes into the new store and causes a write. Had the store started empty, that write
        // would drop cleared and screenmode from the file.
        VariableManager.Instance!.SetInt("chapter", 3, null, true);

        Assert.Same(options, GameOptionsManager.Instance);
        Assert.NotSame(firstStore, VariableManager.Instance);
        Assert.Equal(2, VariableManager.Instance!.GetIntValue("cleared"));
        var written = File.ReadAllText(data.File("Config.xml"));
        Assert.Contains("Name=\"cleared\"", written);
        Assert.Contains("Name=\"chapter\"", written);
        Assert.Contains("Name=\"screenmode\"", written);
    }

    /// <summary>
    /// Decoding the bytes by hand keeps a byte order mark as a character, where ReadAllText would
    /// drop it, so the exact comparison on first start also proves that none is written.
    /// </summary>
    private static string ConfigText(SaveStory game) => Encoding.UTF8.GetString(File.ReadAllBytes(game.File("Config.xml")));
}
