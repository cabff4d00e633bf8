/*
 * Checks the bgm, sfx and voice lines twice over: first what the parser reads from them, then what
 * they do when a story runs them. The played stories get their clips as pairs of file name and
 * length in seconds. Short delays split a script in two, so a test can look at the sounds after
 * two frames and again once the delay has passed and the stopping line has run.
 */
using Talewright.Engine.Audio.Commands;
using Talewright.Engine.Script;
using static Talewright.Engine.Tests.Support.Story;

namespace Talewright.Engine.Tests.Audio;

public sealed class SoundCommandTests
{
    /// <summary>
    /// The first word is the times and the second the file; later words are dropped. A lone word
    /// ending in .mp3 is taken as the file, played once, but a lone "song.ogg" is taken as the
    /// times and leaves the file empty.
    /// </summary>
    [Theory]
    [InlineData("bgm song.mp3", "song.mp3", "song.mp3", "1")]
    [InlineData("bgm repeat music/song.ogg", "music/song.ogg", "music/song.ogg", "repeat")]
    [InlineData("bgm 3 song.ogg trailing words", "song.ogg", "song.ogg", "3")]
    [InlineData("bgm song.ogg", "", "", "song.ogg")]
    public void A_bgm_line_reads_its_times_and_file(string line, string name, string file, string times)
    {
        var command = Assert.IsType<BGMGSC>(ScriptParser.ParseCommand(line));
        Assert.Equal((name, file, times), (command.Name, command.Filename, command.NumLoops));
    }

    /// <summary>
    /// For sfx, everything after the file is the times text, spaces included. A lone name asks for
    /// removal unless it ends in .mp3. A lone voice name serves as its own file, and a voice file
    /// may contain spaces, since no times follow it.
    /// </summary>
    [Theory]
    [InlineData("sfx door door.ogg 2", "door", "door.ogg", "2", false, false)]
    [InlineData("sfx door door.ogg repeat after this", "door", "door.ogg", "repeat after this", false, false)]
    [InlineData("sfx chime.mp3", "chime.mp3", "chime.mp3", "", false, false)]
    [InlineData("sfx door", "door", "", "", false, true)]
    [InlineData("sfx", "", "", "", false, true)]
    [InlineData("voice line1", "line1", "line1", "", true, false)]
    [InlineData("voice v voices/line 1.ogg", "v", "voices/line 1.ogg", "", true, false)]
    [InlineData("voice", "", "", "", true, true)]
    public void An_sfx_or_voice_line_reads_its_name_file_and_times(string line, string name, string file, string times, bool isVoice, bool remove)
    {
        var command = Assert.IsType<SFXGSC>(ScriptParser.ParseCommand(line));
        Assert.Equal((name, file, times, isVoice, remove), (command.Name, command.Filename, command.NumLoops, command.IsVoice, command.bRemove));
    }

    [Fact]
    public void A_lone_mp3_music_plays_once_and_a_new_bgm_stops_every_other_music()
    {
        // The line asks for tone.mp3 while the clip is tone.wav: assets are found by name without
        // the extension.
        using var story = new SoundStory(Lines("bgm tone.mp3", "bgm repeat other.wav", "hold"), ("tone.wav", 1f), ("other.wav", 0.1f));
        story.Step(2);
        var only = Assert.Single(story.Audio.BGMMap);
        // The map key keeps the extension as written in the script, while ActualFilename is the
        // bare asset name.
        Assert.Equal(("other.wav", "other", true), (only.Key, only.Value.ActualFilename, only.Value.Source.Loop));
        var tone = story.Backend.Of("tone").Single();
        Assert.Equal((false, 1, true), (tone.Loop, tone.PlayCount, tone.IsDisposed));
    }

    [Fact]
    public void Music_that_is_missing_is_reported_and_the_story_goes_on()
    {
        using var story = new SoundStory(Lines("bgm 1 nothing.ogg", "sfx a nothing.ogg", "hold"));
        story.Step(2);
        Assert.Equal(["Null clip!"], story.LogSink.Messages);
        Assert.Equal(3, story.Host.Scene!.FindComponent<GameScriptManager>()!.CurrentGSC!.LineNumber);
    }

    [Fact]
    public void An_effect_with_times_2_plays_three_times_and_a_lone_mp3_name_plays_under_that_name()
    {
        using var story = new SoundStory(Lines("sfx door sounds/door.wav 2", "sfx chime.mp3", "hold"), ("door.wav", 0.1f), ("chime.wav", 0.1f));
        story.Step(2);
        // The effect is keyed by the whole word from the script, which is the name a later sfx
        // line must use to stop it.
        Assert.Equal("chime", story.Audio.SFXMap["chime.mp3"].ActualFilename);
        story.Step(60);
        Assert.Equal(3, story.Backend.Of("door").Single().PlayCount);
        Assert.Equal(1, story.Backend.Of("chime").Single().PlayCount);
        Assert.Empty(story.Audio.SFXMap);
    }

    [Fact]
    public void An_sfx_line_with_only_a_name_stops_that_effect_or_else_that_music()
    {
        using var story = new SoundStory(
            Lines("bgm repeat song.wav", "sfx rain rain.wav repeat", "delay 100", "sfx rain", "sfx song.wav", "hold"),
            ("song.wav", 0.1f), ("rain.wav", 0.1f));
        // Two frames fall within the delay of 100 milliseconds, about six frames; the ten that
        // follow carry the story past both stopping lines.
        story.Step(2);
        Assert.Equal((1, 1), (story.Audio.SFXMap.Count, story.Audio.BGMMap.Count));
        story.Step(10);
        // No effect is called "song.wav", so that line falls through to the music, whose key is
        // its file name.
        Assert.Equal((0, 0), (story.Audio.SFXMap.Count, story.Audio.BGMMap.Count));
    }

    [Theory]
    [InlineData("sfx")]
    [InlineData("voice")]
    public void An_sfx_or_voice_line_without_parameters_stops_the_voice(string stop)
    {
        // The voice lasts five seconds, far longer than the twelve frames stepped, so only the
        // stopping line can have ended it.
        using var story = new SoundStory(Lines("voice hello", "delay 100", stop, "hold"), ("hello.wav", 5f));
        story.Step(2);
        Assert.Equal(("hello", "hello"), (story.Audio.CurrentVoice!.Name, story.Audio.CurrentVoice.PureFile));
        story.Step(10);
        Assert.Null(story.Audio.CurrentVoice);
    }

    [Fact]
    public void An_effect_file_name_takes_string_variables()
    {
        using var story = new SoundStory(Lines("sfx a sounds/{{which}}.wav", "hold"), ("knock.wav", 1f));
        // Set after the story has its lines but before it is stepped, so the placeholder must be
        // filled in when the command runs.
        Talewright.Engine.Variables.VariableManager.Instance!.SetString("which", "knock", null, false);
        story.Step(2);
        Assert.Equal("knock", story.Audio.SFXMap["a"].ActualFilename);
    }

    [Fact]
    public void Clear_stops_all_music_effects_and_the_voice()
    {
        using var story = new SoundStory(
            Lines("bgm repeat song.wav", "sfx rain rain.wav repeat", "voice hello", "delay 100", "clear", "hold"),
            ("song.wav", 1f), ("rain.wav", 1f), ("hello.wav", 1f));
        story.Step(2);
        Assert.NotNull(story.Audio.CurrentVoice);
        story.Step(10);
        Assert.Equal((0, 0, null), (story.Audio.SFXMap.Count, story.Audio.BGMMap.Count, story.Audio.CurrentVoice));
        // The three sounds are all longer than the frames stepped or repeating, so their release
        // comes from the clear command.
        Assert.All(story.Backend.Channels, c => Assert.True(c.IsDisposed));
    }

    [Fact]
    public void Fading_out_a_sound_with_no_duration_removes_it()
    {
        using var story = new SoundStory(Lines("sfx a a.wav repeat", "fadeout a 0", "hold"), ("a.wav", 1f));
        // A fade this short completes within the call and returns no removal request, so this pins
        // that the command still gets the repeating effect removed.
        story.Host.Step(3);
        Assert.Empty(story.Audio.SFXMap);
        Assert.True(story.Backend.Of("a").Single().IsDisposed);
    }
}
