using Talewright.Engine.Checking;
using Talewright.Engine.Game;
using Talewright.Engine.Tests.Support;
using static Talewright.Engine.Tests.Support.Story;

namespace Talewright.Engine.Tests.Script;

/// <summary>The runner and the check read a line's places by the same rules, so they agree on which exist.</summary>
public class JumpTargetTests
{
    private const string Manifest =
        """{ "id": "t", "title": "T", "startingScript": "main", "scripts": [{ "name": "main", "file": "main.txt" }, { "name": "other", "file": "other.txt" }] }""";

    private const string Other = "bookmark b\nhold";

    /// <summary>
    /// With a script named, a one-character place means the first line, so "script other x" exists
    /// without a bookmark x, while "bb" is looked up and missing. "jump x" names no script, so x is
    /// looked up as a bookmark.
    /// </summary>
    [Theory]
    [InlineData("jump other b", true)]
    [InlineData("jump other B", true)]
    [InlineData("jump other nope", false)]
    [InlineData("jump nowhere b", false)]
    [InlineData("script other x", true)]
    [InlineData("script other firstline", true)]
    [InlineData("script none.txt", true)]
    [InlineData("script currentscript bb", false)]
    [InlineData("script currentscript here", true)]
    [InlineData("jump firstline", true)]
    [InlineData("jump x", false)]
    [InlineData("if v = 0 other nope", false)]
    public void A_place_the_check_finds_is_one_the_runner_reaches(string line, bool exists)
    {
        using (var story = Play(new ScriptSource("main", Lines("delay 30", line, "hold", "bookmark here", "hold")), new ScriptSource("other", Other)))
        {
            story.Step(4);
            Assert.Equal(exists, !story.Messages.Any(message => message.StartsWith("Cannot find", StringComparison.Ordinal)));
        }

        using var game = new TempGame(Manifest, ("main.txt", Lines("delay 30", line, "hold", "bookmark here", "jump here")), ("other.txt", Other));
        var problems = GameChecker.Check(GameFolder.Load(game.Root), _ => true);
        Assert.Equal(exists, !problems.Any(problem => problem.Line == 2 && problem.Level == ProblemLevel.Error));
    }
}
