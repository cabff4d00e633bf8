/*
 * Saves a game in the middle of a called script and checks that loading brings the same state
 * back. The tests step Main until it has called Side and stands on the delay, save slot 1, disturb
 * the live state, and then either load the slot and inspect the managers or save again and compare
 * bytes. ChangeEverythingSaved does the disturbing, and its changes match the assertions of the
 * first test. Global variables are the exception: they keep their changed value across a load.
 */
using Talewright.Engine.Game;
using Talewright.Engine.Input;
using Talewright.Engine.Script;
using Talewright.Engine.Variables;
using static Talewright.Engine.Tests.Support.Story;

namespace Talewright.Engine.Tests.Persistence;

public class SaveRoundTripTests
{
    private static readonly ScriptSource Main = new("main", Lines(
        "variable hp = 10",
        "variable name = \"Mira\"",
        "variable $seen = 1",
        "triggervariable hp main onhp",
        "triggervariable later main onlater",
        "setkey 65 main keyA",
        "event popup main onpopup",
        "text Hello",
        "script side",
        "text Back home",
        "hold",
        "bookmark onhp",
        "hold"));

    private static readonly ScriptSource Side = new("side", Lines("text In side", "delay 2000"));

    [Fact]
    public void A_game_saved_inside_a_called_script_loads_back_to_the_same_state_and_document()
    {
        using var game = SaveStory.Play(Main, Side).StepUntil("side", 2);
        game.Snapshots.SaveGame(1, 1);

        // Without these changes the assertions below would also pass if the load did nothing.
        ChangeEverythingSaved(game);
        game.Snapshots.LoadGame(1, 1);

        var runner = GameScriptManager.Instance!;
        Assert.Equal(("side", 2), (game.Story.CurrentScriptName, game.Story.CurrentLine));
        Assert.Equal(new[] { ("main", 10, false) }, runner.GameScriptStack.Select(e => (e.Reader.ScriptName, e.Command.LineNumber, e.WasInterrupted)));
        Assert.Equal(new[] { new BacklogEntry("main", 8), new BacklogEntry("side", 1) }, runner.Backlog);

        var state = game.Store.GlobalVariableState;
        // The exact key list shows that "gold", created after the save, is gone, and that the
        // global "seen" is not kept among these variables.
        Assert.Equal(new[] { "hp", "name" }, state.VariableMap.Keys);
        Assert.Equal(10, game.Store.GetIntValue("hp"));
        Assert.Equal("Mira", game.Store.GetStringValue("name"));
        Assert.Equal(("main", "onhp"), (state.VariableMap["hp"].Trigger!.ScriptName, state.VariableMap["hp"].Trigger!.BookmarkName));
        Assert.Equal(new[] { "later" }, state.VariableTriggerMap.Keys);
        // The value set after the save survives, because a load does not roll globals back to 1.
        Assert.Equal(5, game.Store.GetIntValue("seen"));

        var keys = KeyManager.Instance!;
        Assert.Equal(new[] { 65 }, keys.KeyMap.Keys);
        Assert.False(keys.AllKeysTempDisabled);
        Assert.False(keys.KeyMap[65].bTemporarilyDisabled);
        Assert.Equal(("main", "onpopup"), (keys.EventMap["popup"].ScriptName, keys.EventMap["popup"].BookmarkName));

        // Comparing a new save with the first catches lost or reordered state that the assertions
        // above don't name.
        game.Snapshots.SaveGame(1, 2);
        Assert.Equal(File.ReadAllBytes(game.File("Save1_1.xml")), File.ReadAllBytes(game.File("Save1_2.xml")));
        Assert.Empty(game.Errors);

        game.StepUntil("main", 10);
        Assert.Empty(runner.GameScriptStack);
    }

    [Fact]
    public void Changes_after_the_save_point_leave_what_a_save_writes_as_it_was_there()
    {
        using var game = SaveStory.Play(Main, Side).StepUntil("side", 2);
        game.Snapshots.SaveGame(1, 1);

        ChangeEverythingSaved(game);
        // Creating "later" uses up its pending trigger, which the file must still list as pending.
        game.Store.SetInt("later", 1, null, false);
        game.Store.SetString("name", "Noa", null, false);
        GameScriptManager.Instance!.QueueScript("main", "onhp");
        // No snapshot is requested in between, so this save must repeat the bytes of the first
        // despite the changes.
        game.Snapshots.SaveGame(1, 2);

        Assert.Equal(File.ReadAllBytes(game.File("Save1_1.xml")), File.ReadAllBytes(game.File("Save1_2.xml")));
    }

    [Fact]
    public void A_pending_trigger_comes_back_pending_and_attaches_when_its_variable_is_created()
    {
        using var game = SaveStory.Play(Main, Side).StepUntil("side", 2);
        game.Snapshots.SaveGame(1, 1);
        // The variable is created after the save, so the load has to remove it and make its
        // trigger pending again; the next SetInt then attaches "onlater".
        game.Store.SetInt("later", 1, null, false);
        game.Snapshots.LoadGame(1, 1);

        Assert.Null(game.Store.GetVariable("later", false));
        game.Store.SetInt("later", 3, null, false);
        Assert.Equal("onlater", game.Store.GetVariable("later", false)!.Trigger!.BookmarkName);
    }

    /// <summary>
    /// A missing ScriptStack is accepted, unlike a missing Backlog, which SaveFileTests expects to
    /// be refused. The position is kept, but there is no caller to return to.
    /// </summary>
    [Fact]
    public void A_file_without_a_script_stack_loads_with_an_empty_stack()
    {
        using var game = SaveStory.Play(Main, Side).StepUntil("side", 2);
        game.Snapshots.SaveGame(1, 1);
        var path = game.File("Save1_1.xml");
        var document = System.Xml.Linq.XDocument.Load(path);
        document.Root!.Element("GameScriptManager")!.Element("ScriptStack")!.Remove();
        document.Save(path);

        game.Snapshots.LoadGame(1, 1);

        Assert.Empty(GameScriptManager.Instance!.GameScriptStack);
        Assert.Equal(("side", 2), (game.Story.CurrentScriptName, game.Story.CurrentLine));
        Assert.Empty(game.Errors);
    }

    /// <summary>
    /// Touches variables, triggers, keys, events and the backlog. When a new kind of state is
    /// saved, change it here and assert it in the round-trip test, or its loss goes unnoticed.
    /// </summary>
    private static void ChangeEverythingSaved(SaveStory game)
    {
        game.Store.SetInt("hp", 99, null, false);
        game.Store.SetInt("gold", 7, null, false);
        game.Store.SetTrigger("hp", "main", "elsewhere");
        // The last argument true marks a global, the one change here that a load must keep.
        game.Store.SetInt("seen", 5, null, true);
        var keys = KeyManager.Instance!;
        keys.SetKey(66, "main", "keyB");
        keys.TemporarilyDisableKey(65);
        keys.TemporarilyDisableKeys();
        keys.SetEvent("popup", "", "");
        var runner = GameScriptManager.Instance!;
        runner.ClearBacklog();
        runner.AddToBacklog("main", 10);
    }
}
