/*
 * Plays the start scene frame by frame against a loopback HTTP server and checks what the version
 * request leads to: the next scene, the update-required screen or the no-network screen.
 * StartupWithCheck builds the game with the server's address in its settings and with clicks
 * scripted by frame number. WaitForTheAnswer then plays the splash and lets the request finish
 * before further frames run. That order matters, because the request takes real time while the
 * tests count in frames from CheckBegins.
 */
using System.Globalization;
using Talewright.Engine.Menus;
using Talewright.Engine.Platform;

namespace Talewright.Engine.Tests.Menus;

/// <summary>The version check after the splash, against a server on this machine.</summary>
public class VersionCheckTests
{
    /// <summary>The splash's six seconds, and the frame on which the check begins.</summary>
    private const int CheckBegins = 361;

    /// <summary>
    /// Counted at 60 frames a second, as CheckBegins is: 6 × 60 + 1 gives 361.
    /// </summary>
    private const int ThreeSeconds = 180;

    /// <summary>
    /// The first document matches the build's 41, and its jp value of 99 must not count. The second
    /// has no en value, and its unknown member holding a string must not make it unreadable.
    /// </summary>
    [Theory]
    [InlineData("""{ "en": 41, "jp": 99 }""")]
    [InlineData("""{ "jp": 99, "other": "x" }""")]
    public void A_published_version_no_newer_than_the_build_goes_on_to_the_game_after_three_seconds(string document)
    {
        using var server = new LoopbackServer(200, document);
        using var game = StartupWithCheck(server.Url);
        var check = WaitForTheAnswer(game);
        Assert.Equal("", check.VersionCheckWWW!.Error);

        // The answer is already in at frame 361, yet frame 539 still shows the check screen. Three
        // more steps reach 542, just past 361 + 180 = 541.
        game.StepTo(CheckBegins + ThreeSeconds - 2);
        Assert.Equal("Startup", game.SceneName);
        Assert.True(check.VersionCheck_Check.Active);
        game.Step(3);
        Assert.Equal("Game", game.SceneName);
    }

    [Theory]
    [InlineData("""{ "en": 42 }""", null)]
    [InlineData("""{ "en": "41" }""", "Malformed or unparseable JSON!")]
    [InlineData("not json", "Malformed or unparseable JSON!")]
    public void A_newer_or_unreadable_version_shows_the_update_required_screen_until_a_tap_quits(string document, string? warning)
    {
        using var server = new LoopbackServer(200, document);
        // The click at frame 421 falls on the check screen and must not quit; the one at 571 falls
        // on the update screen and must. The stops at 551 and 572 lie on either side of it.
        using var game = StartupWithCheck(server.Url, $"{CheckBegins + 60} click 640 360\n{CheckBegins + ThreeSeconds + 30} click 640 360");
        var check = WaitForTheAnswer(game);

        game.StepTo(CheckBegins + ThreeSeconds + 10);
        Assert.False(game.Host.QuitRequested);
        Assert.False(check.VersionCheck_Check.Active);
        Assert.True(check.VersionCheck_UpdateRequired.Active);
        Assert.False(check.VersionCheck_NoNetwork.Active);
        Assert.Equal(warning is null ? 0 : 1, game.LogSink.Messages.Count(m => m == warning));

        game.StepTo(CheckBegins + ThreeSeconds + 31);
        Assert.True(game.Host.QuitRequested);
    }

    /// <summary>
    /// The messages are matched as prefixes, so the refused case does not depend on how the system
    /// words its own error.
    /// </summary>
    public static TheoryData<string, string> RequestErrors => new()
    {
        { "500", "Server Error::HTTP 500 Internal Server Error" },
        { "refused", "Server Error::" },
        { "silent", "Server Error::no answer within 0.5 s" },
        { "1 MB", "Server Error::the answer is larger than 65536 bytes" },
    };

    [Theory]
    [MemberData(nameof(RequestErrors))]
    public void A_request_error_is_logged_and_shows_the_no_network_screen_until_a_tap_quits(string answer, string message)
    {
        // The refused case also takes the last arm, but its game is given another address, so that
        // server is not asked. The last body is over a million characters, far past the 65536
        // bytes the message names.
        using var server = answer switch
        {
            "500" => new LoopbackServer(500, "{}"),
            "silent" => new LoopbackServer(200, "{}", answers: false),
            _ => new LoopbackServer(200, "{ \"en\": 1, \"pad\": \"" + new string('x', 1024 * 1024) + "\" }"),
        };
        using var game = StartupWithCheck(answer == "refused" ? LoopbackServer.Refusing() : server.Url, $"{CheckBegins + 60} click 640 360\n{CheckBegins + ThreeSeconds + 40} click 640 360");
        var check = WaitForTheAnswer(game);

        // A failed request does not shorten the three seconds: its screen is expected at frame
        // 543, not at 539.
        game.StepTo(CheckBegins + ThreeSeconds - 2);
        Assert.True(check.VersionCheck_Check.Active);
        game.StepTo(CheckBegins + ThreeSeconds + 2);
        Assert.True(check.VersionCheck_NoNetwork.Active);
        Assert.False(check.VersionCheck_UpdateRequired.Active);
        Assert.Single(game.LogSink.Messages, m => m.StartsWith(message, StringComparison.Ordinal));
        Assert.False(game.Host.QuitRequested);

        game.StepTo(CheckBegins + ThreeSeconds + 41);
        Assert.True(game.Host.QuitRequested);
    }

    [Fact]
    public void A_passed_check_goes_on_to_the_scene_its_settings_name()
    {
        using var server = new LoopbackServer(200, "{}");
        using var game = StartupWithCheck(server.Url, next: "Title");
        WaitForTheAnswer(game);
        game.StepTo(CheckBegins + ThreeSeconds + 2);
        Assert.Equal("Title", game.SceneName);
    }

    /// <summary>
    /// The seven values differ, so the number returned tells which field was read. A language
    /// outside the enum gives 0.
    /// </summary>
    [Theory]
    [InlineData(LanguageManager.Language.EN, 1)]
    [InlineData(LanguageManager.Language.CNTR, 6)]
    [InlineData((LanguageManager.Language)9, 0)]
    public void The_version_read_is_the_one_of_the_builds_language(LanguageManager.Language language, int expected)
    {
        try
        {
            LanguageManager.Use(language);
            Assert.Equal(expected, VersionCheck.GetVersion(new VersionCheckData { en = 1, jp = 2, kr = 3, ru = 4, cn = 5, cntr = 6, es = 7 }));
        }
        finally
        {
            // The language is static state, and the other tests here count on en being the value
            // compared.
            LanguageManager.Use(LanguageManager.DefaultLanguage);
        }
    }

    /// <summary>
    /// The fragment starts with a comma because it continues a JSON object already begun. With two
    /// dollar signs, single braces are literal and double ones insert a value. The 0.5 is the limit
    /// quoted in the silent server's message.
    /// </summary>
    private static MenuGame StartupWithCheck(Uri url, string input = "", string next = "Game") => new(
        "Startup",
        input,
        $$""", "versionCheck": { "url": "{{url}}", "next": "{{next}}", "timeoutSeconds": 0.5 }""");

    /// <summary>Plays the splash, then waits in real time for the request, which runs beside the frames.</summary>
    private static VersionCheck WaitForTheAnswer(MenuGame game)
    {
        game.StepTo(CheckBegins);
        var check = game.Find<VersionCheck>();
        var waited = System.Diagnostics.Stopwatch.StartNew();
        // The limit turns a request that does not end into a failed assertion instead of a hang.
        while (!check.VersionCheckWWW!.IsDone && waited.Elapsed < TimeSpan.FromSeconds(10))
        {
            Thread.Sleep(5);
        }

        Assert.True(check.VersionCheckWWW.IsDone);
        // Callers add their offsets to this frame, so the wait must not have moved it.
        Assert.Equal(CheckBegins, Time.FrameCount);
        return check;
    }
}
