/*
 * Holds the demo folder to two promises: its scripts together start a line with each keyword in
 * KeywordTable, and the check command run on it ends with 0.
 */
using Talewright.Desktop;
using Talewright.Engine.Game;
using Talewright.Engine.Script;
using Talewright.Engine.Tests.Support;

namespace Talewright.Desktop.Tests;

public class DemoGameTests
{
    [Fact]
    public void The_demo_uses_every_keyword_of_the_language()
    {
        var game = GameFolder.Load(RepositoryPaths.Demo);
        // The keyword is what precedes the first space; TrimEnd drops the carriage return a
        // one-word line keeps in a CRLF file.
        var used = game.Manifest.Scripts
            .SelectMany(script => game.ReadScript(script.File).Split('\n'))
            .Where(line => !line.StartsWith("//", StringComparison.Ordinal))
            .Select(line => line.Split(' ')[0].TrimEnd('\r'))
            .ToHashSet(StringComparer.Ordinal);
        Assert.Equal([], KeywordTable.Keywords.Where(keyword => !used.Contains(keyword)).ToArray());
    }

    [Fact]
    public void Check_reports_nothing_on_the_demo()
    {
        var output = new StringWriter();
        Assert.Equal(0, Cli.Execute(["check", RepositoryPaths.Demo], output, TextWriter.Null));
        Assert.Equal("No problems.", output.ToString().Trim());
    }
}
