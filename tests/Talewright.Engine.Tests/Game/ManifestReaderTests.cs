/*
 * Loads game folders from disk and checks both what a valid manifest becomes and how an invalid
 * one is refused. Each test writes a temporary game, calls GameFolder.Load, and then reads the
 * Manifest or catches the GameFolderException. Failures are judged by their message, which has to
 * lead to the file and the field at fault. The font test goes one step further and starts a
 * headless game, to see that the loaded fonts reach the text box and the font manager.
 */
using Talewright.Engine.Game;
using Talewright.Engine.Tests.Support;

namespace Talewright.Engine.Tests.Game;

public class ManifestReaderTests
{
    /// <summary>
    /// A valid script entry that the tests put in place of the word SCRIPT, so that a row spells
    /// out only the field it is about. It needs a main.txt in the game folder to load.
    /// </summary>
    private const string Script = """{ "name": "main", "file": "main.txt" }""";

    /// <summary>
    /// Each row breaks one rule in an otherwise valid manifest, so the field named in the problem
    /// can only come from that rule. Field names are case-sensitive, as "startingscript" is
    /// unknown, but font names are not: "A" and "a" count as duplicates. For broken JSON the
    /// message gives line and column, both counted from 1, so the stray 1 after "title" in the
    /// second row is at 3:11.
    /// </summary>
    [Theory]
    [InlineData("{ not json", "game.json:1:3: not valid JSON: 'n' is an invalid start of a property name. Expected a '\"'.")]
    [InlineData("{\n  \"id\": \"t\",\n  \"title\" 1 }", "game.json:3:11: not valid JSON:")]
    [InlineData("""{ "title": "T", "startingScript": "main", "scripts": [SCRIPT] }""", "id: is missing")]
    [InlineData("""{ "id": "t", "title": "T", "startingScript": "main", "scripts": [] }""", "scripts: must name at least one script")]
    [InlineData("""{ "id": "t", "title": "T", "startingScript": "other", "scripts": [SCRIPT] }""", "startingScript: no script is named \"other\"")]
    [InlineData("""{ "id": "t", "title": "T", "startingScript": "main", "scripts": [{ "name": "main", "file": "gone.txt" }] }""", "scripts[0].file: file \"gone.txt\" not found")]
    [InlineData("""{ "id": "t", "title": "T", "startingScript": "main", "scripts": [{ "name": "main", "file": "../main.txt" }] }""", "scripts[0].file: \"../main.txt\" must be a path inside the game folder")]
    [InlineData("""{ "id": "t", "title": "T", "startingScript": "main", "scripts": [{ "name": "main", "file": "main.txt", "next": "b" }] }""", "scripts[0].next: no script is named \"b\"")]
    [InlineData("""{ "id": "t", "title": "T", "startingScript": "main", "scripts": [SCRIPT, SCRIPT] }""", "scripts[1].name: a second script is named \"main\"")]
    [InlineData("""{ "id": "t", "title": "T", "startingScript": "main", "scripts": [SCRIPT], "colour": 1 }""", "colour: is not a known field")]
    [InlineData("""{ "id": "t", "title": "T", "startingScript": "main", "startingscript": "main", "scripts": [SCRIPT] }""", "startingscript: is not a known field; did you mean \"startingScript\"?")]
    [InlineData("""{ "id": "t", "title": "T", "startingScript": "main", "scripts": [SCRIPT], "firstScene": "Menu" }""", "firstScene: must be one of Startup, Title, Game")]
    [InlineData("""{ "id": "t", "title": "T", "startingScript": "main", "scripts": [{ "name": "main", "file": "main.txt", "useInSaveGames": "yes" }] }""", "scripts[0].useInSaveGames: must be true or false")]
    [InlineData("""{ "id": "t", "title": "T", "startingScript": "main", "scripts": [SCRIPT], "fonts": [{ "name": "A", "file": "a.ttf" }, { "name": "a", "file": "b.ttf" }] }""", "fonts[1].name: a second font is named \"a\"")]
    [InlineData("""{ "id": "t", "title": "T", "startingScript": "main", "scripts": [SCRIPT], "fonts": [{ "name": "A", "file": "../a.ttf" }] }""", "fonts[0].file: \"../a.ttf\" must be a path inside the game folder or a system font's name")]
    [InlineData("""{ "id": "t", "title": "T", "startingScript": "main", "scripts": [SCRIPT], "fonts": [{ "name": "A" }] }""", "fonts[0].file: is missing")]
    [InlineData("""{ "id": "../../x", "title": "T", "startingScript": "main", "scripts": [SCRIPT] }""", "id: may hold only letters, digits, '.', '-' and '_'")]
    [InlineData("""{ "id": "/tmp/x", "title": "T", "startingScript": "main", "scripts": [SCRIPT] }""", "id: may hold only letters, digits, '.', '-' and '_'")]
    [InlineData("""{ "id": "a\u0000b", "title": "T", "startingScript": "main", "scripts": [SCRIPT] }""", "id: may hold only letters, digits, '.', '-' and '_'")]
    [InlineData("""{ "id": "..", "title": "T", "startingScript": "main", "scripts": [SCRIPT] }""", "id: must be a name, not \".\" or \"..\"")]
    [InlineData("""{ "id": ".", "title": "T", "startingScript": "main", "scripts": [SCRIPT] }""", "id: must be a name, not \".\" or \"..\"")]
    [InlineData("""{ "id": "LONG", "title": "T", "startingScript": "main", "scripts": [SCRIPT] }""", "id: must not be longer than 100 characters")]
    [InlineData("""{ "id": "t", "title": "T", "startingScript": "main", "scripts": [SCRIPT], "language": "FR" }""", "language: must be one of EN, JP, KR, RU, CN, CNTR, ES")]
    [InlineData("""{ "id": "t", "title": "T", "startingScript": "main", "scripts": [SCRIPT], "afterSplash": "Startup" }""", "afterSplash: must be Title or Game")]
    [InlineData("""{ "id": "t", "title": "T", "startingScript": "main", "scripts": [SCRIPT], "versionCheck": { "url": "http://example.org/android.json" } }""", "versionCheck.url: \"http://example.org/android.json\" must be an https URL (plain http only to this machine)")]
    [InlineData("""{ "id": "t", "title": "T", "startingScript": "main", "scripts": [SCRIPT], "versionCheck": { "url": "https://example.org/a.json", "timeoutSeconds": 30 } }""", "versionCheck.timeoutSeconds: must be more than 0 and at most 10")]
    [InlineData("""{ "id": "t", "title": "T", "startingScript": "main", "scripts": [SCRIPT], "versionCheck": { "url": "https://example.org/a.json", "versionCode": 4.5 } }""", "versionCheck.versionCode: must be a whole number")]
    [InlineData("""{ "id": "t", "title": "T", "startingScript": "main", "scripts": [SCRIPT], "titleScreen": { "background": "sky" } }""", "titleScreen.background: no asset is named \"sky\"")]
    [InlineData("""{ "id": "t", "title": "T", "startingScript": "main", "scripts": [SCRIPT], "titleScreen": { "extrasScript": "omake" } }""", "titleScreen.extrasScript: no script is named \"omake\"")]
    [InlineData("""{ "id": "t", "title": "T", "startingScript": "main", "scripts": [SCRIPT], "titleScreen": { "logo": "x" } }""", "titleScreen.logo: is not a known field")]
    public void A_manifest_that_cannot_be_played_names_the_file_and_the_field(string manifest, string problem)
    {
        // Replace is case-sensitive, so SCRIPT is filled in while "startingScript" and "scripts"
        // stay as they are. LONG becomes 101 characters, one more than an id may have. Only
        // main.txt is written, which is what makes "gone.txt" a missing file.
        using var game = new TempGame(manifest.Replace("SCRIPT", Script).Replace("LONG", new string('x', 101)), ("main.txt", "hold"));
        var error = Assert.Throws<GameFolderException>(() => GameFolder.Load(game.Root));
        // The message must open with the full path of the manifest, even when the fault lies in a
        // script or font it refers to.
        Assert.StartsWith(game.Path("game.json") + ":", error.Message);
        // A partial match lets a row give just the part that matters; the second row stops after
        // the position and leaves the JSON parser's own wording open.
        Assert.Contains(problem, error.Message);
    }

    /// <summary>
    /// Opening a named pipe for reading normally blocks until something writes to it. The file type
    /// therefore has to be tested before the file is opened, and a loader that opened it first
    /// would hang this test and not fail it.
    /// </summary>
    [Theory]
    [InlineData("game.json", "game.json: cannot be read: it is not a regular file")]
    [InlineData("main.txt", "game.json: scripts[0].file: \"main.txt\" is not a regular file")]
    public void A_manifest_or_script_that_is_not_a_regular_file_is_refused_unread(string fifo, string problem)
    {
        // No main.txt is written here. In the first row that does not matter, because the manifest
        // itself is refused before its scripts are looked at.
        using var game = new TempGame("""{ "id": "t", "title": "T", "startingScript": "main", "scripts": [SCRIPT] }""".Replace("SCRIPT", Script));
        // The manifest has to go before a pipe can take its name. For main.txt there is nothing to
        // delete, and File.Delete accepts a file that does not exist.
        File.Delete(game.Path(fifo));
        Fifo.Create(game.Path(fifo));

        var error = Assert.Throws<GameFolderException>(() => GameFolder.Load(game.Root));
        // Puts the folder's path in front of the expected text and keeps everything from the first
        // colon on, so the whole message is compared and not a part of it as in the test above.
        Assert.Equal(game.Path(problem.Split(':')[0]) + problem[problem.IndexOf(':')..], error.Message);
    }

    [Fact]
    public void An_id_of_a_hundred_letters_digits_dots_dashes_and_underscores_is_taken()
    {
        // The prefix has 10 characters and the padding 90, which makes exactly the 100 allowed.
        // Together with the refused 101 this fixes both sides of the limit.
        var id = "My.game-2_" + new string('x', 90);
        using var game = new TempGame("{ \"id\": \"" + id + "\", \"title\": \"T\", \"startingScript\": \"main\", \"scripts\": [" + Script + "] }", ("main.txt", "hold"));
        Assert.Equal(id, GameFolder.Load(game.Root).Manifest.Id);
    }

    [Fact]
    public void Reads_scripts_with_their_next_scripts_and_defaults()
    {
        // Script "a" leaves out useInSaveGames and the manifest leaves out firstScene, so their
        // defaults can be read; "b" sets its flag to false to show that a given value wins over
        // the default.
        using var game = new TempGame(
            """{ "id": "t", "title": "T", "startingScript": "a", "scripts": [{ "name": "a", "file": "a.txt", "next": "b" }, { "name": "b", "file": "b.txt", "useInSaveGames": false }] }""",
            ("a.txt", "hold"),
            ("b.txt", "hold"));
        var manifest = GameFolder.Load(game.Root).Manifest;
        Assert.Equal("Game", manifest.FirstScene);
        // The next script is kept as the name "b", not as a link to the other entry, and the final
        // true is the default for useInSaveGames.
        Assert.Equal(new ScriptEntry("a", "a.txt", null, "b", true), manifest.Scripts[0]);
        Assert.False(manifest.Scripts[1].UseInSaveGames);
    }

    [Fact]
    public void Fonts_are_files_of_the_game_folder_or_system_font_names_and_the_first_is_the_text_boxs()
    {
        // The two entries take the two possible routes: a path to a file in the folder becomes a
        // full path, while "DejaVu Serif" has no such file and is kept as a system font name. The
        // font file holds plain text, so loading must not depend on parsing it.
        using var game = new TempGame(
            """{ "id": "t", "title": "T", "startingScript": "main", "scripts": [{ "name": "main", "file": "main.txt" }], "fonts": [{ "name": "Story", "file": "fonts/story.ttf" }, { "name": "Serif", "file": "DejaVu Serif" }] }""",
            ("main.txt", "hold"),
            ("fonts/story.ttf", "not really a font"));
        var folder = GameFolder.Load(game.Root);
        Assert.Equal(
            new[] { new FontEntry("Story", game.Path("fonts/story.ttf")), new FontEntry("Serif", "DejaVu Serif") },
            folder.Manifest.Fonts);

        // The manifest alone cannot show which font the text box gets, so the scene is really
        // built from the folder.
        var host = new Engine.Hosting.HeadlessHost(new GameSceneBuilder(folder).Build);
        host.Start("Game");
        try
        {
            Assert.Equal(game.Path("fonts/story.ttf"), Engine.Stage.InGamePanel.Instance!.TextBoxLabel.FontName);
            // The lookup uses "serif" for a font declared as "Serif", so names are found whatever
            // their case, in line with the rule that refuses duplicates differing only in case.
            Assert.Equal("DejaVu Serif", Engine.Stage.Text.TextFontManager.Instance!.GetFont("serif")!.MyFont);
        }
        finally
        {
            // Stopping in finally ends the host even when an assertion fails, and does so before
            // the temporary folder is deleted.
            host.Stop();
        }
    }
}
