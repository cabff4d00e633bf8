using Talewright.Engine.Checking;
using Talewright.Engine.Game;
using Talewright.Engine.Script;
using Talewright.Engine.Tests.Support;

namespace Talewright.Engine.Tests.Checking;

public class GameCheckerTests
{
    /// <summary>
    /// Both main.txt and other.txt have to be supplied with this manifest, because loading refuses
    /// a script whose file is missing. Jumps use the names "main" and "other", while reported
    /// problems use the file names.
    /// </summary>
    private const string TwoScripts =
        """{ "id": "t", "title": "T", "startingScript": "main", "scripts": [{ "name": "main", "file": "main.txt" }, { "name": "other", "file": "other.txt" }] }""";

    /// <summary>One planted fault of each kind, each reported at its line, and nothing else.</summary>
    [Fact]
    public void Check_reports_each_fault_of_a_game_at_its_file_and_line_and_nothing_else()
    {
        using var game = new TempGame(
            """
            {
              "id": "faults",
              "title": "Faults",
              "startingScript": "main",
              "scripts": [{ "name": "main", "file": "scripts/main.txt" }],
              "fonts": [
                { "name": "Story", "file": "DejaVu Sans" },
                { "name": "Ghost", "file": "No Such Font Family" }
              ]
            }
            """,
            ("assets/button.png", "not decoded by the check"),
            ("scripts/main.txt", string.Join('\n',
                "Text Hello",
                "cg hero hero.png 1 2",
                "  hold",
                "CG hero pictures/missing.png 10 20",
                "sfx rain sounds/nothing.wav",
                "textboxskin {{skin}}",
                "button b 1 2 3 4 jump main nowhere button.png button.png button.png none none",
                "setkey 27 menu open",
                "event popup main gone",
                "triggervariable x lost y",
                "if a = 1 main here",
                "bookmark here",
                "bookmark HERE",
                "delay 1s",
                "button short 1 2 3 4 quit button.png",
                "if a ~ 1",
                "textfont Fancy",
                "bookmark lonely",
                "tempdisablekey Escape",
                "variable name X Mira",
                "thread walk",
                "delay 10",
                "thread",
                "hold")));
        Assert.Equal(
            [
                "game.json:8: warning: font \"Ghost\": no font file and no font of this system is \"No Such Font Family\"",
                "scripts/main.txt:1: error: Unknown command:Text. Did you mean \"text\"?",
                "scripts/main.txt:2: error: Unknown command:cg. Did you mean \"CG\"?",
                "scripts/main.txt:3: warning: an indented line is ignored when played: remove the spaces before \"hold\"",
                "scripts/main.txt:4: error: no picture \"missing\" in assets/ (\"pictures/missing.png\")",
                "scripts/main.txt:5: error: no sound \"nothing\" in assets/ (\"sounds/nothing.wav\")",
                "scripts/main.txt:6: warning: the picture \"{{skin}}\" is built from variables and not checked",
                "scripts/main.txt:7: error: script \"main\" has no bookmark \"nowhere\"",
                "scripts/main.txt:8: error: no script is named \"menu\"",
                "scripts/main.txt:9: error: script \"main\" has no bookmark \"gone\"",
                "scripts/main.txt:10: error: no script is named \"lost\"",
                "scripts/main.txt:11: warning: \"if\" names its own script \"main\": that is a call, and the story comes back here when the script runs out; write currentscript to branch",
                "scripts/main.txt:13: warning: bookmark \"HERE\" is also on line 12; jumps go to the first",
                "scripts/main.txt:14: warning: \"delay\": milliseconds \"1s\" is not a number; played, it takes the default",
                "scripts/main.txt:15: warning: \"button\" needs 11 parameters (name x y width height type image rollover clicked rollsound clicksound) but has 7; played, the line does not do what it says",
                "scripts/main.txt:16: error: \"if\": unknown comparator \"~\" (use =, !=, <, >, <= or >=); played, it never holds",
                "scripts/main.txt:17: warning: game.json names no font \"Fancy\"",
                "scripts/main.txt:18: warning: nothing jumps to bookmark \"lonely\"",
                "scripts/main.txt:19: error: tempdisablekey needs an integer key number:Escape",
                "scripts/main.txt:20: warning: \"variable\": value Mira is neither a whole number nor text in double quotes; played, it sets 0",
                "scripts/main.txt:21: error: this thread group is never closed by threadhold or threadbegin; played, its threads never run",
            ],
            Problems(game));
    }

    [Fact]
    public void Places_that_exist_pass_and_places_that_do_not_are_errors_whatever_leads_there()
    {
        // One script reaches places through jump, script, if, setkey and button, so that all of
        // them are held to the same rule. A single name after jump is a bookmark of the running
        // script, as "jump here" shows. The if line has two targets, one on each side of the X,
        // and both are looked up.
        using var game = new TempGame(
            TwoScripts,
            ("main.txt", string.Join('\n',
                "bookmark here",
                "jump here",
                "jump gone",
                "jump other x",
                "script other there",
                "script lost",
                "if a = 1 currentscript missing X other there",
                "setkey 27 other {{where}}",
                "jump main firstline",
                "button b 1 2 3 4 script othr none none none none none",
                "button c 1 2 3 4 script none.txt none none none none none")),
            ("other.txt", "bookmark there\nhold"));

        Assert.Equal(
            [
                "main.txt:3: error: script \"main\" has no bookmark \"gone\"",
                "main.txt:6: error: no script is named \"lost\"",
                "main.txt:7: error: script \"main\" has no bookmark \"missing\"",
                "main.txt:10: error: no script is named \"othr\"; did you mean \"other\"?",
            ],
            Problems(game));
    }

    [Fact]
    public void A_thread_body_left_open_is_reported_at_its_thread_line()
    {
        using var game = new TempGame(TwoScripts, ("main.txt", "thread a\ndelay 5\nthread\nthread b\ndelay 5\nthreadhold"), ("other.txt", "hold"));
        Assert.Equal(["main.txt:4: error: thread \"b\" has no closing \"thread\" line; played, its group never runs"], Problems(game));
    }

    /// <summary>A script of several batches: what spans a batch's edge is found as in one pass.</summary>
    [Fact]
    public void A_long_script_is_checked_in_batches_and_reported_as_one_pass_would()
    {
        // Everything below is placed relative to this limit, so the test keeps working if the
        // batch size changes. Index i is script line i + 1: the thread header at index Edge - 1 is
        // line Edge, the last of the first batch, while its body and closing line fall in the
        // second.
        const int Edge = LineBatch.MaxLines;
        // Two full batches and ten more lines force a third, partly filled batch. The filler
        // command causes no problem of its own.
        var lines = Enumerable.Repeat("null", (2 * Edge) + 10).ToArray();
        lines[0] = "jump main twice";
        lines[4] = "bookmark twice";
        (lines[Edge - 1], lines[Edge], lines[Edge + 1]) = ("thread walk", "delay 10", "thread");
        lines[Edge + 7] = "bookmark TWICE";
        // As the first line of the third batch, this shows that line numbers run on across
        // batches: it is reported at 2 * Edge + 1.
        lines[2 * Edge] = "Text oops";
        using var game = new TempGame(TwoScripts, ("main.txt", string.Join('\n', lines)), ("other.txt", "hold"));

        Assert.Equal(
            [
                $"main.txt:{Edge}: error: this thread group is never closed by threadhold or threadbegin; played, its threads never run",
                $"main.txt:{Edge + 8}: warning: bookmark \"TWICE\" is also on line 5; jumps go to the first",
                $"main.txt:{(2 * Edge) + 1}: error: Unknown command:Text. Did you mean \"text\"?",
            ],
            Problems(game));
    }

    /// <summary>
    /// The game has no assets, so an empty problem means that the line asks for no file. That
    /// covers words such as "stop", "none" and "-", and also "sfx rain", which gives no file after
    /// the name. The message quotes the file as the command would look for it: "omakeCG poster" is
    /// reported as "poster.jpg".
    /// </summary>
    [Theory]
    [InlineData("bgm stop", "")]
    [InlineData("bgm song.mp3", "no sound \"song\" in assets/ (\"song.mp3\")")]
    [InlineData("sfx rain", "")]
    [InlineData("voice hello", "no sound \"hello\" in assets/ (\"hello\")")]
    [InlineData("CG hero -", "")]
    [InlineData("background room", "")]
    [InlineData("backgroundanimationfadein none 0", "")]
    [InlineData("omakeCG poster 1 2 3 4", "no picture \"poster\" in assets/ (\"poster.jpg\")")]
    [InlineData("trackbar 1 2 3 4 sfx none", "")]
    [InlineData("button b 1 2 3 4 variable v 1 none none none none clack.wav", "no sound \"clack\" in assets/ (\"clack.wav\")")]
    public void Only_what_a_line_loads_when_played_must_be_in_assets(string line, string problem)
    {
        using var game = new TempGame(TwoScripts, ("main.txt", line), ("other.txt", "hold"));
        Assert.Equal(problem.Length == 0 ? [] : ["main.txt:1: error: " + problem], Problems(game));
    }

    /// <summary>
    /// The pairs cover wrong case, two swapped letters and one letter too many. The last shows that
    /// a word far from every keyword gives null, so no misleading suggestion is printed.
    /// </summary>
    [Theory]
    [InlineData("Text", "text")]
    [InlineData("cg", "CG")]
    [InlineData("hodl", "hold")]
    [InlineData("textcolour", "textcolor")]
    [InlineData("teleport", null)]
    public void An_unknown_keyword_is_matched_to_the_keyword_it_most_likely_meant(string written, string? meant) =>
        Assert.Equal(meant, NearestName.Find(written, KeywordTable.Keywords));

    /// <summary>The system of these tests has one font family.</summary>
    private static string[] Problems(TempGame game) =>
        GameChecker.Check(GameFolder.Load(game.Root), font => font == "DejaVu Sans").Select(problem => problem.ToString()).ToArray();
}
