using Talewright.Engine.Persistence;
using Talewright.Engine.Platform.Storage;
using Talewright.Engine.Script;

namespace Talewright.Engine.Tests.Persistence;

/// <summary>
/// Loads of files whose content is known without a parse (written, read or read ahead last):
/// what they restore is what reading the file now restores, however the file changed since.
/// The load check compares every such load with a read of the file as well.
/// </summary>
public class KnownSaveTests
{
    private const string Script = "variable hp = 3\ntriggervariable hp main onhp\nhold";

    [Theory]
    [InlineData("another value of the same length", 7, null)]
    [InlineData("replaced by a longer save", 42, null)]
    [InlineData("unchanged", 3, null)]
    [InlineData("removed", 9, "it does not exist")]
    [InlineData("an unknown position", 9, "script nowhere is not in this story")]
    public void A_kept_or_read_ahead_save_loads_what_its_file_holds_at_the_load(string change, int hp, string? problem)
    {
        foreach (var known in new[] { "written", "read ahead after the change", "read ahead before the change" })
        {
            using var game = SaveStory.Play(Script).StepUntil("main", 3);
            var path = game.File("Save1_1.xml");
            game.Snapshots.SaveGame(1, 1);
            if (known != "written")
            {
                // As after a run that ended: the file is there, nothing of it is known.
                KnownSaves.Forget(path);
            }

            if (known == "read ahead before the change")
            {
                game.Snapshots.LoadLikely(1, 1);
                game.Snapshots.LoadGame(1, 1);
            }

            Change(path, change);
            if (known == "read ahead after the change")
            {
                game.Snapshots.LoadLikely(1, 1);
            }

            game.Store.SetInt("hp", 9, null, false);
            game.Story.LogSink.Clear();

            game.Snapshots.LoadSnapshot(path);

            Assert.Equal((known, hp), (known, game.Store.GetIntValue("hp")));
            Assert.Equal(problem is null ? [] : ["Save file " + path + " cannot be loaded: " + problem], game.Story.Messages);
        }
    }

    [Fact]
    public void A_save_read_ahead_is_taken_only_while_its_file_is_the_one_read()
    {
        using var game = SaveStory.Play(Script).StepUntil("main", 3);
        var path = game.File("Save1_1.xml");
        game.Snapshots.SaveGame(1, 1);
        KnownSaves.Forget(path);
        game.Snapshots.LoadLikely(1, 1);

        for (var load = 0; load < 3; load++)
        {
            if (load == 1)
            {
                Change(path, "another value of the same length");
            }

            game.Store.SetInt("hp", 9, null, false);
            game.Snapshots.LoadGame(1, 1);
            Assert.Equal(load == 0 ? 3 : 7, game.Store.GetIntValue("hp"));
            Assert.Equal("onhp", game.Store.GlobalVariableState.VariableMap["hp"].Trigger!.BookmarkName);
        }

        Assert.Empty(game.Errors);
    }

    private static void Change(string path, string change)
    {
        var text = File.ReadAllText(path);
        switch (change)
        {
            case "another value of the same length":
                // In place: the same file, the same length.
                File.WriteAllText(path, text.Replace("CurrentValue=\"3\"", "CurrentValue=\"7\""));
                break;
            case "replaced by a longer save":
                AtomicFile.WriteAllBytes(path, System.Text.Encoding.UTF8.GetBytes(text.Replace("CurrentValue=\"3\"", "CurrentValue=\"42\"")));
                break;
            case "removed":
                File.Delete(path);
                break;
            case "an unknown position":
                File.WriteAllText(path, text.Replace("ScriptName=\"main\" LineNumber", "ScriptName=\"nowhere\" LineNumber"));
                break;
        }
    }
}
