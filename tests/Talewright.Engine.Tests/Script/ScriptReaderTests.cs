/*
 * Tests how script text becomes commands, from single lines up to whole scripts. The lower tests
 * call ScriptLine, ScriptLineReader, PieceStrings and RecentCommands directly. Those on whole
 * scripts either call ScriptParser.Parse, which hands back its problems, or start a story with
 * Play and look at the reader in Runner.ScriptMap and at the logged messages. Line numbers count
 * from 1, and -1 as a link means there is no command on that side. MainPath follows a reader with
 * Begin and Pop, which moves that reader along.
 */
using Talewright.Engine.Platform;
using Talewright.Engine.Script;
using Talewright.Engine.Script.Commands;
using Talewright.Engine.Script.Threads;
using Talewright.Engine.Tests.Support;
using static Talewright.Engine.Tests.Support.Story;

namespace Talewright.Engine.Tests.Script;

public class ScriptReaderTests
{
    /// <summary>
    /// The limit counts the parameters after the keyword, and the last one takes the rest of the
    /// line: with 2, "jump a b c" gives "a" and "b c". A second space in a row also ends the
    /// splitting, so "move a  100 200" keeps " 100 200" as one piece although five are allowed.
    /// Quotes stay in their piece, closed or not, and an empty line still has an empty keyword.
    /// </summary>
    [Theory]
    [InlineData("jump a", 2, new[] { "jump", "a" })]
    [InlineData("jump a b c", 2, new[] { "jump", "a", "b c" })]
    [InlineData("background \"a b\" file.png", 2, new[] { "background", "\"a b\"", "file.png" })]
    [InlineData("move a  100 200", 5, new[] { "move", "a", " 100 200" })]
    [InlineData("x \"quoted\"", 3, new[] { "x", "\"quoted\"" })]
    [InlineData("x \"never closed", 3, new[] { "x", "\"never closed" })]
    [InlineData("text Hello there, world", 1, new[] { "text", "Hello there, world" })]
    [InlineData("jump x \r", 2, new[] { "jump", "x", "\r" })]
    [InlineData("", 3, new[] { "" })]
    public void Splits_a_line_into_keyword_and_parameters(string line, int maxParameters, string[] expected) =>
        Assert.Equal(expected, ScriptLine.Split(line, maxParameters));

    [Fact]
    public void Typed_getters_fall_back_to_their_defaults_and_never_fail()
    {
        // The third piece is " 7 ", and the spaces around the number do no harm. "abc" is no
        // number and index 4 lies past the end, so both give the default that was passed.
        var p = new ScriptLine("cmd 12 abc  7 ", 3);
        Assert.Equal(12, p.Int(1));
        Assert.Equal(5, p.Int(2, 5));
        Assert.Equal(7, p.Int(3));
        Assert.Equal(9, p.Int(4, 9));
        // The double space leaves " 100 200" as one piece, which is not a number, so the default
        // of 0 comes back.
        Assert.Equal(0, new ScriptLine("move a  100 200", 5).Int(2));

        var numbers = new ScriptLine("cmd  1.5 ", 4);
        Assert.Equal(1.5f, numbers.Float(1));

        // 256 and -1 do not fit a byte. They give the default, 7 where one is passed and 0
        // otherwise, and are not wrapped round.
        var bytes = new ScriptLine("cmd 255 256 -1", 3);
        Assert.Equal(255, bytes.Byte(1));
        Assert.Equal(7, bytes.Byte(2, 7));
        Assert.Equal(0, bytes.Byte(3));

        // Just a capital Y counts as true; "y" and "Yes" do not. The last flag shows that a
        // carriage return left at the line's end does not spoil it.
        var flags = new ScriptLine("cmd Y y Yes Y\r", 4);
        Assert.Equal(new[] { true, false, false, true }, new[] { flags.Bool(1), flags.Bool(2), flags.Bool(3), flags.Bool(4) });

        // The second parameter is present but blank, so it reads as empty text and not as the
        // default. The third is absent and does give the default.
        var strings = new ScriptLine("cmd a  ", 3);
        Assert.Equal("", strings.String(2, "default"));
        Assert.Equal("default", strings.String(3, "default"));
        Assert.Equal("", strings.String(5));
    }

    [Theory]
    [InlineData("")]
    [InlineData("hold")]
    [InlineData("null\nhold\n")]
    [InlineData("null\r\n\r\nhold\r")]
    [InlineData("\n\n")]
    [InlineData("a lone\rreturn\nis no line end")]
    public void Lines_are_read_as_the_text_streams_in_exactly_as_split_at_line_feeds(string text)
    {
        // A line much longer than the reader's buffer, and reads that stop mid-line.
        var longLine = new string('x', 40_000);
        // The long line comes alone, before the text as a line of its own, and after it joined to
        // the text's last line, so that it crosses the buffer's end in different places.
        foreach (var whole in new[] { text, longLine + "\n" + text, text + longLine })
        {
            var reader = new ScriptLineReader(new TrickleReader(whole));
            var lines = new List<string>();
            while (reader.TryRead(out var line))
            {
                lines.Add(line.ToString());
                // The number belongs to the line just read, so the first line is 1.
                Assert.Equal(lines.Count, reader.LineNumber);
            }

            // Split is the yardstick: it keeps carriage returns, gives one empty line for empty
            // text, and adds an empty last line after a final line feed. "null\nhold\n" is
            // therefore three lines.
            Assert.Equal(whole.Split('\n'), lines);
        }
    }

    [Fact]
    public void Short_pieces_are_shared_and_every_piece_keeps_its_own_text_when_names_share_a_slot()
    {
        var strings = new PieceStrings();
        var name = strings.Get("hero");
        // A span of the same characters returns the very string kept from the first call.
        Assert.Same(name, strings.Get("hero".AsSpan()));
        var dialogue = new string('a', 40);
        // A piece of 40 characters is too long to be kept, so each call makes a new string.
        Assert.NotSame(strings.Get(dialogue), strings.Get(dialogue));

        // Far more names than slots: each comes back as itself.
        var names = Enumerable.Range(0, 20_000).Select(i => "name" + i).ToList();
        Assert.All(names, written => Assert.Equal(written, strings.Get(written)));
        // By the second pass many slots hold a later name, so a slot's string has to be compared
        // with the text asked for before it is returned.
        Assert.All(names, written => Assert.Equal(written, strings.Get(written)));
    }

    [Fact]
    public void Unknown_keywords_are_warned_about_and_indented_lines_ignored_silently()
    {
        // Keywords are case-sensitive, so "Text" and "cg" are unknown. A leading space makes a
        // line ignored, but a leading tab does not: it becomes part of the keyword and is warned
        // about.
        using var story = Play(Lines("Text Hello", "cg a", "  jump nowhere", "\tnull", "   ", "// a comment", "frobnicate now"));
        Assert.Equal(new[] { "Unknown command:Text.", "Unknown command:cg.", "Unknown command:\tnull.", "Unknown command:frobnicate." }, story.Messages.Take(4));
        Assert.Empty(story.Runner.ScriptMap["main"].CommandList);
    }

    [Fact]
    public void The_parser_returns_its_problems_with_their_lines_and_logs_nothing()
    {
        // The log is static, so its sinks are replaced by one that belongs to this test and
        // cleared again straight after the parse, before any assertion can throw.
        var sink = new ListLogSink();
        Log.ClearSinks();
        Log.AddSink(sink);
        var parsed = ScriptParser.Parse("main", Lines("bookmark a", "frobnicate", "bookmark A", "tempdisablekey x", "bookmark  b "));
        Log.ClearSinks();

        Assert.Empty(sink.Entries);
        Assert.Equal(
            new[]
            {
                new ScriptProblem(2, LogLevel.Warning, "Unknown command:frobnicate."),
                new ScriptProblem(3, LogLevel.Warning, "Duplicate bookmark in gamescript:main::A"),
                new ScriptProblem(4, LogLevel.Error, "tempdisablekey needs an integer key number:x"),
                new ScriptProblem(5, LogLevel.Warning, "Corrected bookmark from \" b \" to \"b\""),
            },
            parsed.Problems);
        Assert.Equal(new[] { 1, 3, 4, 5 }, parsed.CommandList.Keys);
    }

    [Fact]
    public void Line_feed_and_carriage_return_line_feed_scripts_parse_alike()
    {
        var text = Lines("// intro", "bookmark start", "", "delay 500", "jump start");
        using var story = Play(new Engine.Game.ScriptSource("lf", text), new Engine.Game.ScriptSource("crlf", text.Replace("\n", "\r\n")));
        var lf = story.Runner.ScriptMap["lf"].CommandList;
        var crlf = story.Runner.ScriptMap["crlf"].CommandList;
        Assert.Equal(lf.Keys, crlf.Keys);
        Assert.Equal(lf.Values.Select(c => c.CommandType), crlf.Values.Select(c => c.CommandType));
        // The name must come without the carriage return, or the jump would look for a bookmark
        // that does not exist.
        Assert.Equal("start", ((JumpGSC)crlf[5]).BookmarkName);
        // Scripts give delays in milliseconds, the command holds seconds: 500 becomes 0.5.
        Assert.Equal(0.5f, ((DelayGSC)crlf[4]).TargetTime);
    }

    [Fact]
    public void Control_characters_other_than_tab_are_dropped_from_a_line_with_one_warning_and_a_crlf_ending_is_none()
    {
        // The first line holds five control characters but gets a single warning. The carriage
        // return at each line's end is not counted, as the second line shows by getting no warning
        // at all.
        using var story = Play(Lines("variable name X \"A\u0001n\u0000n\u001b\u007f\u0085\"\r", "variable tabbed X \"a\tb\"\r", "hold"));
        story.Step(2);

        Assert.Equal("Ann", Engine.Variables.VariableManager.Instance!.GetStringValue("name"));
        Assert.Equal("a\tb", Engine.Variables.VariableManager.Instance.GetStringValue("tabbed"));
        var warning = Assert.Single(story.LogSink.Entries);
        Assert.Equal(("Control characters other than tab are dropped from this line.", "main:1"), (warning.Message, warning.Place));
    }

    /// <summary>
    /// The control character U+009F is dropped, while U+00A0, the no-break space one past that
    /// range, is kept without a warning. Tabs before the bad character must not end the search for
    /// it.
    /// </summary>
    [Theory]
    [InlineData("a\tb\u0002c", "a\tbc", true)]
    [InlineData("\t\ta\u009fb", "\t\tab", true)]
    [InlineData("a\u00a0\tb\t", "a\u00a0\tb\t", false)]
    public void A_control_character_is_found_past_tabs_and_a_no_break_space_stays(string written, string kept, bool warned)
    {
        using var story = Play(Lines($"variable name X \"{written}\"", "hold"));
        story.Step(2);

        Assert.Equal(kept, Engine.Variables.VariableManager.Instance!.GetStringValue("name"));
        Assert.Equal(warned, story.Messages.Contains("Control characters other than tab are dropped from this line."));
    }

    [Fact]
    public void Bookmarks_ignore_case_keep_the_first_of_a_name_and_are_trimmed()
    {
        using var story = Play(Lines("bookmark Chapter", "bookmark chapter", "bookmark  spaced ", "bookmark FirstLine"));
        var reader = story.Runner.ScriptMap["main"];
        Assert.Equal(1, reader.GetBookmark("CHAPTER")!.LineNumber);
        Assert.Equal(3, reader.GetBookmark("spaced")!.LineNumber);
        Assert.Contains("Duplicate bookmark in gamescript:main::chapter", story.Messages);
        Assert.Contains("Corrected bookmark from \" spaced \" to \"spaced\"", story.Messages);

        var first = reader.GetBookmark("firstline");
        Assert.Equal(1, first!.LineNumber);
        Assert.Equal(2, reader.CommandLineNumber);
    }

    [Fact]
    public void Commands_between_thread_blocks_run_before_the_group()
    {
        using var story = Play(Lines(
            "null",
            "thread A",
            "delay 500",
            "thread",
            "hold",
            "",
            "// between",
            "thread B",
            "delay 900",
            "thread",
            "threadhold",
            "null"));
        var reader = story.Runner.ScriptMap["main"];
        Assert.Equal(new[] { 1, 5, 2, 11, 12 }, MainPath(reader));
        var manager = Assert.IsType<ThreadManagerGSC>(reader.CommandList[2]);
        Assert.True(manager.StartHolding);
        Assert.Equal(new[] { "A", "B" }, manager.Threads.Select(t => t.ThreadName));
        // The commands of a thread body belong to the manager's threads and not to the main path,
        // and each one knows its thread.
        Assert.All(manager.Threads.SelectMany(t => t.Commands), c => Assert.NotNull(c.Thread));
    }

    [Fact]
    public void A_group_that_is_never_closed_is_dropped_and_the_lines_after_its_bodies_still_run()
    {
        using var story = Play(Lines("null", "thread A", "delay 5", "thread", "hold", "null"));
        Assert.Equal(new[] { 1, 5, 6 }, MainPath(story.Runner.ScriptMap["main"]));
    }

    [Fact]
    public void A_script_of_comments_and_blank_lines_has_no_commands()
    {
        using var story = Play(Lines("// only", "", "  indented"));
        Assert.Null(story.Runner.ScriptMap["main"].Begin());
    }

    [Fact]
    public void The_current_command_is_the_one_last_made_current_even_on_the_last_line()
    {
        using var story = Play(Lines("null", "hold"));
        var reader = story.Runner.ScriptMap["main"];
        reader.Begin();
        Assert.Equal(2, reader.Pop()!.LineNumber);
        Assert.Equal(-1, reader.CommandLineNumber);
        Assert.Equal(2, reader.GetCurrentCommand()!.LineNumber);
        Assert.Null(reader.Pop());
        Assert.Null(reader.GetCurrentCommand());
    }

    [Fact]
    public void Commands_made_when_first_reached_are_the_lines_as_written_across_long_lines_wide_gaps_and_many_lines()
    {
        // Non-ASCII text, a gap wider than a one-byte link, a line longer than a chunk of kept
        // text, and enough lines after it to fill several more.
        var lines = new List<string> { "text Héllo, 日本語 🎉\r" };
        lines.AddRange(Enumerable.Repeat("// gap", 300));
        lines.Add("bookmark far");
        lines.Add("text " + new string('x', 70_000));
        lines.AddRange(Enumerable.Range(0, 3_000).Select(i => "textconnect line " + i));
        lines.Add("jump main far");
        var parsed = ScriptParser.Parse("main", Lines([.. lines]));

        // Comment lines make no command, so the expected numbers jump from 1 to 302.
        var expected = Enumerable.Range(1, lines.Count).Where(n => !lines[n - 1].StartsWith("//", StringComparison.Ordinal)).ToList();
        Assert.Equal(expected.Count, parsed.CommandList.Count);

        // Every third line forwards, then the rest from the end backwards.
        var forwards = expected.Where((_, i) => i % 3 == 0).ToList();
        // Looking lines up out of order shows that making one does not depend on the lines before
        // it having been made.
        foreach (var number in forwards.Concat(Enumerable.Reverse(expected).Except(forwards)))
        {
            var made = parsed.CommandList.Lookup(number)!;
            // The same line parsed on its own is the measure for the command made from the kept
            // text.
            var written = ScriptParser.ParseCommand(lines[number - 1])!;
            Assert.Equal((written.CommandType, Summary(written)), (made.CommandType, Summary(made)));
        }

        var path = new List<int>();
        // Follows the links from the first command to the end, checking at each step that the link
        // back names the line just left, or -1 at the start.
        for (var command = parsed.CommandList.Lookup(parsed.FirstCommandLineNumber); command is not null; command = parsed.CommandList.Lookup(command.NextCommandLineNumber))
        {
            Assert.Equal(path.Count == 0 ? -1 : path[^1], command.PreviousCommandLineNumber);
            path.Add(command.LineNumber);
        }

        Assert.Equal(expected, path);

        // Picks the text that came from the line for the kinds used here. Any other kind gives an
        // empty string, so that only its type would be compared.
        static string Summary(GameScriptCommand command) => command switch
        {
            Engine.Stage.Text.Commands.TypedTextCommand text => text.Dialogue,
            JumpGSC jump => jump.BookmarkName,
            BookmarkGSC bookmark => bookmark.BookmarkName,
            _ => "",
        };
    }

    [Fact]
    public void A_command_made_again_after_many_others_is_the_line_linked_and_marked_as_the_load_made_it()
    {
        var lines = new[] { "CG hero hero 1 2", "fadein hero 500" }
            .Concat(Enumerable.Range(0, CommandList.KeptMadeCommands + 10).Select(i => "variable count = " + i)).ToArray();
        var commands = ScriptParser.Parse("main", Lines(lines)).CommandList;

        var first = commands.Lookup(1);
        Assert.Same(first, commands.Lookup(1));
        foreach (var line in commands.Keys.Skip(1))
        {
            // Asking twice in a row must give the same object, since a command just made is kept.
            Assert.Same(commands.Lookup(line), commands.Lookup(line));
        }

        var again = Assert.IsType<Engine.Stage.Commands.CGGSC>(commands.Lookup(1));
        Assert.NotSame(first, again);
        Assert.True(again.DoNotMakeOpaque);
        Assert.Equal((-1, 2, "hero"), (again.PreviousCommandLineNumber, again.NextCommandLineNumber, again.Name));
        // The name is the same string object in both commands, so making a command again does not
        // add another copy of it.
        Assert.Same(((Engine.Stage.Commands.CGGSC)first!).Name, again.Name);
        Assert.Equal(lines.Length - 1, commands.Lookup(lines.Length)!.PreviousCommandLineNumber);
    }

    [Fact]
    public void A_made_command_is_found_by_line_until_a_line_of_its_slot_is_made_and_any_stretch_of_slots_stays_made()
    {
        // Lines far apart and in a row, short scripts' lines first, while the slots still grow.
        const int most = CommandList.KeptMadeCommands;
        var recent = new RecentCommands(most);
        var kept = new Dictionary<int, GameScriptCommand>();
        // The fixed seed makes each run use the same lines, so a failure can be repeated.
        var random = new Random(15);
        for (var i = 0; i < 3 * most; i++)
        {
            // About a third of the lines are picked at random, below 100 in the first round and
            // below 20,000 afterwards; the others go up one at a time.
            var line = random.Next(3) == 0 ? random.Next(i < most ? 100 : 20_000) : i;
            var made = new NullGSC { LineNumber = line };
            if (kept.TryGetValue(line % most, out var before) && before.LineNumber != line)
            {
                // Before the new line is kept its slot still answers for the old one; afterwards
                // the old line must give null and not the newcomer.
                Assert.Same(before, recent[before.LineNumber]);
            }

            recent.Keep(made);
            if (before is not null && before.LineNumber != line)
            {
                Assert.Null(recent[before.LineNumber]);
            }

            kept[line % most] = made;
            Assert.All(kept.Values, command => Assert.Same(command, recent[command.LineNumber]));
        }

        // As many consecutive lines as there are slots fall one into each slot, so none pushes out
        // another.
        var stretch = Enumerable.Range(50_000, most).Select(line => new NullGSC { LineNumber = line }).ToList();
        stretch.ForEach(recent.Keep);
        Assert.All(stretch, command => Assert.Same(command, recent[command.LineNumber]));
        // -1 is the link found at the end of a path, so looking it up has to give null and not
        // fail.
        Assert.Null(recent[-1]);
    }

    [Fact]
    public void Bookmarks_are_found_in_any_case_among_thousands_and_inside_a_thread_body()
    {
        var lines = Enumerable.Range(0, 5_000).Select(i => "bookmark b" + i)
            .Concat(["thread A", "bookmark inner", "delay 5", "thread", "threadhold"]).ToArray();
        var parsed = ScriptParser.Parse("main", Lines(lines));

        Assert.All(Enumerable.Range(0, 5_000), i => Assert.Equal(i + 1, parsed.Bookmarks.Find("B" + i)!.LineNumber));
        var inner = parsed.Bookmarks.Find("INNER");
        Assert.Equal(5_002, inner!.LineNumber);
        Assert.NotNull(inner.Thread);
        Assert.False(parsed.CommandList.ContainsKey(5_002));
        Assert.Null(parsed.Bookmarks.Find("b5000"));
        Assert.Empty(parsed.Problems);
    }

    /// <summary>
    /// Runs lazily: the reader moves only as the numbers are taken, and each new enumeration starts
    /// again with Begin.
    /// </summary>
    private static IEnumerable<int> MainPath(GameScriptReader reader)
    {
        for (var command = reader.Begin(); command is not null; command = reader.Pop())
        {
            yield return command.LineNumber;
        }
    }

    /// <summary>Gives the text a few characters at a time, as a slow stream does.</summary>
    private sealed class TrickleReader(string text) : TextReader
    {
        private int position;

        public override int Read(char[] buffer, int index, int count)
        {
            // The size asked for varies with the position: from the start the reads give 1, 2, 4
            // and then 1 character again. At the end nothing remains, so 0 is returned, which
            // tells the caller the text is over.
            var read = Math.Min(Math.Min(count, 1 + (position % 7)), text.Length - position);
            text.CopyTo(position, buffer, index, read);
            position += read;
            return read;
        }
    }
}
