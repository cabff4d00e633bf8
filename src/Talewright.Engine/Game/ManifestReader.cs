/*
 * Loads "game.json" from a game folder and turns it into a GameManifest, or throws a
 * GameFolderException at the first problem found. Read parses the text and hands the root element
 * to a Checker, whose Manifest method refuses unknown fields, reads the scripts, then the other
 * fields, and last checks the names that refer to scripts and scenes. Small helpers such as
 * Required, String and RejectUnknown do the checking of single values, and they report through
 * Fail. The Checker lives for one read and shares the file's path, the game folder and an asset
 * index built on first use.
 */
using System.Globalization;
using System.Text.Json;
using Talewright.Engine.Assets;
using Talewright.Engine.Checking;
using Talewright.Engine.Platform.Storage;

namespace Talewright.Engine.Game;

/// <summary>
/// Reads and checks "game.json". Every problem stops start-up with one message that names
/// the file and the field.
/// </summary>
public static partial class ManifestReader
{
    /// <summary>
    /// The values firstScene may take, spelled as the constants of SceneFlow are; CheckReferences
    /// compares against them case-sensitively.
    /// </summary>
    public static readonly string[] SceneNames = { "Startup", "Title", "Game" };

    /// <summary>The longest id: it names a folder, and file systems allow 255 bytes for one.</summary>
    public const int MaxIdLength = 100;

    /// <summary>
    /// These lists are both the filter for RejectUnknown and the source of its spelling hints, so
    /// they have to stay in step with the fields that Manifest and its helpers read.
    /// </summary>
    private static readonly string[] RootFields = { "id", "title", "startingScript", "scripts", "firstScene", "preload", "fonts", "language", "afterSplash", "versionCheck", "titleScreen" };
    private static readonly string[] FontFields = { "name", "file" };
    private static readonly string[] ScriptFields = { "name", "file", "mobileFile", "next", "useInSaveGames" };
    private static readonly string[] PreloadFields = { "textures", "clips" };

    /// <summary>
    /// Failures to find, read or parse the file are rethrown as GameFolderException, so that a
    /// caller can show one message for each. The FileNotFoundException handler has to stay ahead of
    /// the next one, because that type is itself an IOException.
    /// </summary>
    public static GameManifest Read(string gameFolder)
    {
        var path = Path.Combine(gameFolder, "game.json");
        JsonDocument document;
        try
        {
            document = JsonDocument.Parse(RegularFile.ReadAllText(path), new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
        }
        catch (FileNotFoundException)
        {
            throw new GameFolderException($"{path}: file not found");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new GameFolderException($"{path}: cannot be read: {e.Message}");
        }
        catch (JsonException e)
        {
            throw new GameFolderException($"{path}:{Position(e)}: not valid JSON: {WithoutPosition(e.Message)}");
        }

        // The elements can be read only until the document is disposed, so the whole manifest is
        // built inside this block; it takes strings and plain values from them, not the elements.
        using (document)
        {
            return new Checker(path, gameFolder).Manifest(document.RootElement);
        }
    }

    /// <summary>The reader counts lines and columns from 0; authors and editors count from 1.</summary>
    private static string Position(JsonException e) =>
        string.Create(CultureInfo.InvariantCulture, $"{(e.LineNumber ?? 0) + 1}:{(e.BytePositionInLine ?? 0) + 1}");

    /// <summary>The reader's message ends with its own 0-based position, which the 1-based one replaces.</summary>
    private static string WithoutPosition(string message)
    {
        // The parser's message ends like "LineNumber: 3 | BytePositionInLine: 7."; the cut drops
        // everything from there, and a message without that mark is kept whole.
        var position = message.IndexOf(" LineNumber:", StringComparison.Ordinal);
        return position < 0 ? message : message[..position];
    }

    private sealed partial class Checker(string path, string gameFolder)
    {
        /// <summary>
        /// Stays null until Assets is first called, so a manifest that names no asset never has the
        /// folder indexed.
        /// </summary>
        private AssetIndex? assets;

        public GameManifest Manifest(JsonElement root)
        {
            // This comes first because looking up or listing properties on anything but an object
            // throws an InvalidOperationException, which Read does not translate.
            if (root.ValueKind != JsonValueKind.Object)
            {
                Fail("(root)", "must be an object");
            }

            RejectUnknown(root, RootFields, "");
            // Reading order decides which problem is reported when there are several: a bad script
            // comes before a missing id, and both before a bad version check.
            var scripts = Scripts(Required(root, "scripts", JsonValueKind.Array, ""));
            var manifest = new GameManifest(
                Id(root),
                String(root, "title", ""),
                String(root, "startingScript", ""),
                scripts,
                OptionalString(root, "firstScene", "") ?? "Game",
                OptionalPreload(root),
                OptionalFonts(root))
            {
                Language = OptionalLanguage(root),
                AfterSplash = OptionalNextScene(root, "afterSplash", "") ?? "Title",
                VersionCheck = OptionalVersionCheck(root),
            };
            // The artwork is added once the scripts are known, since extrasScript must name one of
            // them. References are checked last, on the complete manifest.
            manifest = manifest with { TitleScreen = OptionalTitleScreen(root, manifest.Scripts) };
            CheckReferences(manifest);
            return manifest;
        }

        /// <summary>The id names the data directory, so it is one folder name that every file system takes.</summary>
        private string Id(JsonElement root)
        {
            var id = String(root, "id", "");
            // An id of 100 characters passes and one of 101 does not; String has already refused
            // an empty one.
            if (id.Length > MaxIdLength)
            {
                Fail("id", $"must not be longer than {MaxIdLength} characters");
            }

            // Only ASCII gets through, so a character is one byte in UTF-8 and the length limit
            // above holds for bytes as well.
            if (!id.All(c => char.IsAsciiLetterOrDigit(c) || c is '.' or '-' or '_'))
            {
                Fail("id", "may hold only letters, digits, '.', '-' and '_'");
            }

            // Both pass the character test, yet as folder names they mean the current and the
            // parent directory.
            if (id is "." or "..")
            {
                Fail("id", "must be a name, not \".\" or \"..\"");
            }

            return id;
        }

        /// <summary>
        /// Keeps the order of the array and guarantees at least one script and no two of the same
        /// name, which lets other fields refer to a script by name alone.
        /// </summary>
        private List<ScriptEntry> Scripts(JsonElement array)
        {
            var scripts = new List<ScriptEntry>();
            var index = 0;
            foreach (var element in array.EnumerateArray())
            {
                var at = $"scripts[{index}].";
                if (element.ValueKind != JsonValueKind.Object)
                {
                    Fail($"scripts[{index}]", "must be an object");
                }

                RejectUnknown(element, ScriptFields, at);
                // A next name is stored unchecked here because it may point to a script further
                // down the array; CheckReferences looks at it when the list is complete. Scripts
                // count for save games unless the field says false.
                var entry = new ScriptEntry(
                    String(element, "name", at),
                    ScriptFile(element, "file", at)!,
                    OptionalScriptFile(element, "mobileFile", at),
                    OptionalString(element, "next", at),
                    OptionalBool(element, "useInSaveGames", at) ?? true);
                // Case matters, so "Intro" and "intro" are two scripts.
                if (scripts.Any(s => s.Name == entry.Name))
                {
                    Fail(at + "name", $"a second script is named \"{entry.Name}\"");
                }

                scripts.Add(entry);
                index++;
            }

            // An empty array passes the kind test in Required, so it has to be caught here.
            if (scripts.Count == 0)
            {
                Fail("scripts", "must name at least one script");
            }

            return scripts;
        }

        /// <summary>
        /// Missing or null gives an empty list, so callers need no null test.
        /// </summary>
        private List<FontEntry> OptionalFonts(JsonElement root)
        {
            var fonts = new List<FontEntry>();
            if (!root.TryGetProperty("fonts", out var array) || array.ValueKind == JsonValueKind.Null)
            {
                return fonts;
            }

            if (array.ValueKind != JsonValueKind.Array)
            {
                Fail("fonts", "must be an array");
            }

            var index = 0;
            foreach (var element in array.EnumerateArray())
            {
                var at = $"fonts[{index}].";
                if (element.ValueKind != JsonValueKind.Object)
                {
                    Fail($"fonts[{index}]", "must be an object");
                }

                RejectUnknown(element, FontFields, at);
                var name = String(element, "name", at);
                // Unlike script names, font names are compared without regard to case: "Serif" and
                // "serif" clash.
                if (fonts.Any(f => string.Equals(f.Name, name, StringComparison.OrdinalIgnoreCase)))
                {
                    Fail(at + "name", $"a second font is named \"{name}\"");
                }

                fonts.Add(new FontEntry(name, FontSource(String(element, "file", at), at + "file")));
                index++;
            }

            return fonts;
        }

        /// <summary>A file of the game folder by its full path; anything else is a system font's name.</summary>
        private string FontSource(string file, string field)
        {
            // Splitting at both separators finds a ".." step whichever slash the author typed.
            // Only a whole part counts, so "a..b.ttf" passes.
            if (Path.IsPathRooted(file) || file.Split('/', '\\').Contains(".."))
            {
                Fail(field, $"\"{file}\" must be a path inside the game folder or a system font's name");
            }

            // The file's existence decides the meaning: a regular file found here becomes an
            // absolute path, and other text is returned unchanged as a name.
            var path = Path.Combine(gameFolder, file);
            return RegularFile.Exists(path) ? Path.GetFullPath(path) : file;
        }

        private Preload OptionalPreload(JsonElement root)
        {
            if (!root.TryGetProperty("preload", out var preload) || preload.ValueKind == JsonValueKind.Null)
            {
                return Preload.None;
            }

            if (preload.ValueKind != JsonValueKind.Object)
            {
                Fail("preload", "must be an object");
            }

            RejectUnknown(preload, PreloadFields, "preload.");
            return new Preload(AssetNameList(preload, "textures"), AssetNameList(preload, "clips"));
        }

        /// <summary>
        /// Reads an array of asset names in order, refusing empty, repeated and unknown ones; a
        /// missing array gives an empty list. The prefix is used only in messages and defaults to
        /// the preload section, so callers for another section pass their own.
        /// </summary>
        private List<string> AssetNameList(JsonElement owner, string field, string at = "preload.")
        {
            var names = new List<string>();
            if (!owner.TryGetProperty(field, out var array) || array.ValueKind == JsonValueKind.Null)
            {
                return names;
            }

            if (array.ValueKind != JsonValueKind.Array)
            {
                Fail(at + field, "must be an array");
            }

            var index = 0;
            foreach (var element in array.EnumerateArray())
            {
                var item = $"{at}{field}[{index}]";
                // A value that is not a string is treated as empty, so one test covers both cases,
                // and GetString, which throws on a number, is not reached.
                var name = element.ValueKind == JsonValueKind.String ? element.GetString()! : "";
                if (name.Length == 0)
                {
                    Fail(item, "must be a non-empty string");
                }

                if (names.Contains(name))
                {
                    Fail(item, $"\"{name}\" is listed twice");
                }

                if (!Assets().Contains(name))
                {
                    Fail(item, $"no asset is named \"{name}\"");
                }

                names.Add(name);
                index++;
            }

            return names;
        }

        private AssetIndex Assets()
        {
            try
            {
                // The field is set only when the constructor succeeds, and later calls reuse that
                // index. A failure is rethrown with the manifest's path, as callers expect only
                // GameFolderException.
                return assets ??= new AssetIndex(gameFolder);
            }
            catch (AssetIndexException e)
            {
                throw new GameFolderException($"{path}: assets: {e.Message}");
            }
        }

        /// <summary>
        /// Checks the names that could not be judged while single fields were read: startingScript,
        /// each script's next, and firstScene.
        /// </summary>
        private void CheckReferences(GameManifest manifest)
        {
            if (manifest.Scripts.All(s => s.Name != manifest.StartingScript))
            {
                Fail("startingScript", $"no script is named \"{manifest.StartingScript}\"");
            }

            for (var i = 0; i < manifest.Scripts.Count; i++)
            {
                var next = manifest.Scripts[i].Next;
                // A null next is allowed; any other has to match a script anywhere in the list,
                // before or after this one.
                if (next is not null && manifest.Scripts.All(s => s.Name != next))
                {
                    Fail($"scripts[{i}].next", $"no script is named \"{next}\"");
                }
            }

            if (!SceneNames.Contains(manifest.FirstScene))
            {
                Fail("firstScene", "must be one of " + string.Join(", ", SceneNames));
            }
        }

        /// <summary>
        /// Returns the path as written, relative to the game folder, so whoever opens it has to
        /// combine it with that folder; FontSource returns a full path instead.
        /// </summary>
        private string? ScriptFile(JsonElement element, string field, string at)
        {
            var file = String(element, field, at);
            // Path.Combine below drops the game folder when its second part is rooted, so such a
            // path has to be refused first.
            if (Path.IsPathRooted(file) || file.Split('/', '\\').Contains(".."))
            {
                Fail(at + field, $"\"{file}\" must be a path inside the game folder");
            }

            var full = Path.Combine(gameFolder, file);
            // Testing for any entry first separates two messages: nothing there, or something
            // there, such as a folder, that is not a regular file.
            if (!Path.Exists(full))
            {
                Fail(at + field, $"file \"{file}\" not found");
            }

            if (!RegularFile.Exists(full))
            {
                Fail(at + field, $"\"{file}\" is not a regular file");
            }

            return file;
        }

        /// <summary>
        /// Only a missing field or a JSON null is let off; an empty string or a missing file still
        /// fails in ScriptFile.
        /// </summary>
        private string? OptionalScriptFile(JsonElement element, string field, string at) =>
            element.TryGetProperty(field, out var value) && value.ValueKind != JsonValueKind.Null ? ScriptFile(element, field, at) : null;

        /// <summary>
        /// Required has already settled that the value is a JSON string, so GetString cannot give
        /// null here.
        /// </summary>
        private string String(JsonElement element, string field, string at)
        {
            var text = Required(element, field, JsonValueKind.String, at).GetString()!;
            if (text.Length == 0)
            {
                Fail(at + field, "must not be empty");
            }

            return text;
        }

        /// <summary>
        /// Null therefore means "not given" and nothing else: an empty string fails in String
        /// instead of falling back to a caller's default.
        /// </summary>
        private string? OptionalString(JsonElement element, string field, string at) =>
            element.TryGetProperty(field, out var value) && value.ValueKind != JsonValueKind.Null ? String(element, field, at) : null;

        /// <summary>
        /// The third state, null, lets the caller tell "not given" from false and choose the
        /// default.
        /// </summary>
        private bool? OptionalBool(JsonElement element, string field, string at)
        {
            if (!element.TryGetProperty(field, out var value) || value.ValueKind == JsonValueKind.Null)
            {
                return null;
            }

            if (value.ValueKind is not (JsonValueKind.True or JsonValueKind.False))
            {
                Fail(at + field, "must be true or false");
            }

            return value.GetBoolean();
        }

        /// <summary>
        /// A JSON null counts as the wrong kind, not as missing. The message has wording for arrays
        /// and strings, the two kinds asked for; another kind would need its own.
        /// </summary>
        private JsonElement Required(JsonElement element, string field, JsonValueKind kind, string at)
        {
            if (!element.TryGetProperty(field, out var value))
            {
                Fail(at + field, "is missing");
            }

            if (value.ValueKind != kind)
            {
                Fail(at + field, $"must be {(kind == JsonValueKind.Array ? "an array" : "a string")}");
            }

            return value;
        }

        /// <summary>
        /// Catches misspelt optional fields, which would otherwise be ignored and silently take
        /// their defaults. Case counts, so "Title" is refused where "title" is known. The element
        /// must already be known to be an object.
        /// </summary>
        private void RejectUnknown(JsonElement element, string[] known, string at)
        {
            foreach (var property in element.EnumerateObject())
            {
                if (!known.Contains(property.Name))
                {
                    // The hint is left out when no known name is found to be near enough.
                    var hint = NearestName.Find(property.Name, known) is { } nearest ? $"; did you mean \"{nearest}\"?" : "";
                    Fail(at + property.Name, "is not a known field" + hint);
                }
            }
        }

        /// <summary>
        /// The checks above go straight on after calling this, with no return or else, so it must
        /// always throw. The attribute tells the compiler's null analysis the same, which is why a
        /// url that failed to parse is not flagged as possibly null later. A message reads like
        /// "game.json: scripts[2].name: must not be empty", with the path in front.
        /// </summary>
        [System.Diagnostics.CodeAnalysis.DoesNotReturn]
        private void Fail(string field, string problem) => throw new GameFolderException($"{path}: {field}: {problem}");
    }
}
