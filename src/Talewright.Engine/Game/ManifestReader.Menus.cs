/*
 * Turns the language, follow-on scene, version check and title artwork fields of "game.json" into
 * checked values. The methods belong to the same Checker as the rest of the reader: Manifest calls
 * them while it assembles the manifest, and they rely on its OptionalString, RejectUnknown, Assets
 * and Fail. A missing field or a JSON null counts as "not given" and yields null or a default,
 * while a value that is present but wrong ends the read through Fail. OptionalTitleScreen checks a
 * script name, so it needs the finished script list.
 */
using System.Globalization;
using System.Text.Json;
using Talewright.Engine.Menus;
using Talewright.Engine.Platform.Net;

namespace Talewright.Engine.Game;

/// <summary>The fields of the start-up and title scenes: language, splash, version check and artwork.</summary>
public static partial class ManifestReader
{
    /// <summary>
    /// RejectUnknown refuses a name outside this list, so a field newly read in
    /// OptionalVersionCheck has to be added here too, or a manifest that uses it will not load.
    /// </summary>
    private static readonly string[] VersionCheckFields = { "url", "versionCode", "next", "timeoutSeconds" };

    private static readonly string[] TitleScreenFields =
    {
        "background", "titleImage", "subtitleImage", "button", "buttonRollover", "optionsBackground", "helpBackground",
        "loadBackground", "helpPages", "splash", "checking", "noNetwork", "updateRequired", "extrasScript",
    };

    private sealed partial class Checker
    {
        private LanguageManager.Language OptionalLanguage(JsonElement root)
        {
            var text = OptionalString(root, "language", "");
            if (text is null)
            {
                return LanguageManager.DefaultLanguage;
            }

            var names = Enum.GetNames<LanguageManager.Language>();
            // The match is exact and case-sensitive, and has to come before Enum.Parse, which
            // would also accept a number such as "1" or a comma-separated list.
            if (!names.Contains(text))
            {
                Fail("language", "must be one of " + string.Join(", ", names));
            }

            return Enum.Parse<LanguageManager.Language>(text);
        }

        /// <summary>A scene the start-up scene goes on to: never itself, which would play the splash for ever.</summary>
        private string? OptionalNextScene(JsonElement element, string field, string at)
        {
            var name = OptionalString(element, field, at);
            // Null passes through so that each caller picks its own default: "Title" for
            // afterSplash, "Game" for the version check's next.
            if (name is not null && name is not (SceneFlow.TitleScene or SceneFlow.GameScene))
            {
                Fail(at + field, $"must be {SceneFlow.TitleScene} or {SceneFlow.GameScene}");
            }

            return name;
        }

        private VersionCheckSettings? OptionalVersionCheck(JsonElement root)
        {
            if (!root.TryGetProperty("versionCheck", out var check) || check.ValueKind == JsonValueKind.Null)
            {
                return null;
            }

            const string at = "versionCheck.";
            if (check.ValueKind != JsonValueKind.Object)
            {
                Fail("versionCheck", "must be an object");
            }

            RejectUnknown(check, VersionCheckFields, at);
            var text = String(check, "url", at);
            // IsAllowed runs only on text that parsed as an absolute URI; a relative one such as
            // "check.json" already fails the first half.
            if (!Uri.TryCreate(text, UriKind.Absolute, out var url) || !WebRequest.IsAllowed(url))
            {
                Fail(at + "url", $"\"{text}\" must be an https URL (plain http only to this machine)");
            }

            var timeout = OptionalNumber(check, "timeoutSeconds", at) ?? VersionCheckSettings.LongestTimeout;
            // Zero is refused and the limit itself is allowed: 0.5 and 10 pass, 0 and 10.5 do not.
            if (timeout is <= 0 or > VersionCheckSettings.LongestTimeout)
            {
                Fail(at + "timeoutSeconds", "must be more than 0 and at most " + VersionCheckSettings.LongestTimeout.ToString(CultureInfo.InvariantCulture));
            }

            var versionCode = OptionalNumber(check, "versionCode", at) ?? VersionCheckSettings.DefaultVersionCode;
            // JSON has one kind of number, so wholeness is tested by value: 42 and 42.0 pass, 42.5
            // does not, as its floor is 42. The range test keeps the cast to int below from
            // overflowing, as 3000000000 would.
            if (versionCode != Math.Floor(versionCode) || versionCode is < int.MinValue or > int.MaxValue)
            {
                Fail(at + "versionCode", "must be a whole number");
            }

            return new VersionCheckSettings(url, (int)versionCode, OptionalNextScene(check, "next", at) ?? "Game", (float)timeout);
        }

        private TitleScreenArtwork OptionalTitleScreen(JsonElement root, IReadOnlyList<ScriptEntry> scripts)
        {
            if (!root.TryGetProperty("titleScreen", out var section) || section.ValueKind == JsonValueKind.Null)
            {
                return TitleScreenArtwork.None;
            }

            const string at = "titleScreen.";
            if (section.ValueKind != JsonValueKind.Object)
            {
                Fail("titleScreen", "must be an object");
            }

            RejectUnknown(section, TitleScreenFields, at);
            var extras = OptionalString(section, "extrasScript", at);
            // Script names are compared exactly, case included; leaving the field out skips the
            // test.
            if (extras is not null && scripts.All(s => s.Name != extras))
            {
                Fail(at + "extrasScript", $"no script is named \"{extras}\"");
            }

            // Ties the lookup to this section, so a message names the field in full, as in
            // "titleScreen.button". The helpPages list passes the prefix itself, because
            // AssetNameList would otherwise report it under "preload.".
            string? Picture(string field) => OptionalAsset(section, field, at);
            return new TitleScreenArtwork
            {
                Background = Picture("background"),
                TitleImage = Picture("titleImage"),
                SubtitleImage = Picture("subtitleImage"),
                Button = Picture("button"),
                ButtonRollover = Picture("buttonRollover"),
                OptionsBackground = Picture("optionsBackground"),
                HelpBackground = Picture("helpBackground"),
                LoadBackground = Picture("loadBackground"),
                HelpPages = AssetNameList(section, "helpPages", at),
                Splash = Picture("splash"),
                Checking = Picture("checking"),
                NoNetwork = Picture("noNetwork"),
                UpdateRequired = Picture("updateRequired"),
                ExtrasScript = extras,
            };
        }

        private string? OptionalAsset(JsonElement element, string field, string at)
        {
            var name = OptionalString(element, field, at);
            // The null test comes first so that a picture left out does not cause the asset index
            // to be built.
            if (name is not null && !Assets().Contains(name))
            {
                Fail(at + field, $"no asset is named \"{name}\"");
            }

            return name;
        }

        /// <summary>
        /// Null means missing or JSON null, which lets the callers add a default with "??". A
        /// number in quotes, such as "5", is refused, not converted.
        /// </summary>
        private double? OptionalNumber(JsonElement element, string field, string at)
        {
            if (!element.TryGetProperty(field, out var value) || value.ValueKind == JsonValueKind.Null)
            {
                return null;
            }

            if (value.ValueKind != JsonValueKind.Number)
            {
                Fail(at + field, "must be a number");
            }

            return value.GetDouble();
        }
    }
}
