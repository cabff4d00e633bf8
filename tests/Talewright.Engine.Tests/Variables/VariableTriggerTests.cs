/*
 * Checks when a trigger on a variable fires, where it waits and how it is removed. A trigger is a
 * script and bookmark pair that the store hands to the receiver passed with a set; here the
 * receiver only records the pair, so no script jumps. A trigger set before its variable exists is
 * kept in a map of pending triggers until the variable is created.
 */
using Talewright.Engine.Variables;
using static Talewright.Engine.Tests.Support.Story;

namespace Talewright.Engine.Tests.Variables;

public class VariableTriggerTests
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test case, so the list starts empty each
    /// time.
    /// </summary>
    private readonly List<(string Script, string Bookmark)> fired = new();

    private static VariableManager Store => VariableManager.Instance!;

    private void Receive(string script, string bookmark) => fired.Add((script, bookmark));

    [Fact]
    public void A_trigger_fires_at_every_set_also_when_the_value_is_unchanged()
    {
        using var story = Play("hold");
        Store.SetInt("x", 1, null, false);
        Store.SetTrigger("x", "main", "changed");
        Store.SetInt("x", 1, Receive, false);
        Store.SetInt("x", 2, Receive, false);
        Assert.Equal(new[] { ("main", "changed"), ("main", "changed") }, fired);
    }

    [Fact]
    public void A_pending_trigger_attaches_to_its_variable_and_fires_when_the_variable_is_created()
    {
        using var story = Play("hold");
        Store.SetTrigger("x", "first", "a");
        // A later trigger replaces the pending one, so only the second pair is delivered. Creation
        // moves it from the map to the variable.
        Store.SetTrigger("x", "second", "b");
        Assert.Empty(fired);
        Store.SetString("x", "\"new\"", Receive, false);
        Assert.Equal(new[] { ("second", "b") }, fired);
        Assert.Empty(Store.GetVariableState().VariableTriggerMap);
        Assert.Equal("second", Store.GetVariable("x", false)!.Trigger!.ScriptName);
    }

    [Fact]
    public void A_trigger_for_the_name_of_a_global_waits_for_a_new_variable_of_that_name()
    {
        using var story = Play("hold");
        Store.SetInt("g", 1, null, true);
        // The existing global does not take the trigger. It stays pending until the playthrough
        // variable g is created, so the set to 2 records nothing and the set to 3 fires.
        Store.SetTrigger("g", "main", "b");
        Store.SetInt("g", 2, Receive, true);
        Assert.Empty(fired);
        Store.SetInt("g", 3, Receive, false);
        Assert.Equal(new[] { ("main", "b") }, fired);
    }

    /// <summary>
    /// An existing variable loses its trigger only if both names are empty; with one empty name the
    /// trigger is replaced and still fires. A pending trigger is dropped as soon as the script name
    /// is empty, whatever the bookmark.
    /// </summary>
    [Theory]
    [InlineData(true, "", "", false)]
    [InlineData(true, "", "b", true)]
    [InlineData(true, "s", "", true)]
    [InlineData(false, "", "b", false)]
    [InlineData(false, "s", "", true)]
    public void Empty_names_remove_a_trigger(bool variableExists, string script, string bookmark, bool firesAfterwards)
    {
        using var story = Play("hold");
        if (variableExists)
        {
            Store.SetInt("x", 1, null, false);
        }

        Store.SetTrigger("x", "main", "b");
        Store.SetTrigger("x", script, bookmark);
        Store.SetInt("x", 2, Receive, false);
        Assert.Equal(firesAfterwards, fired.Count == 1);
    }

    [Fact]
    public void A_set_without_a_receiver_stores_the_value_of_a_variable_with_a_trigger()
    {
        using var story = Play("hold");
        Store.SetTrigger("typed", "main", "b");
        // This creates the variable and attaches the pending trigger although nobody receives it.
        // The trigger stays attached after the second set too.
        Store.SetString("typed", "\"", null, false);
        Store.SetString("typed", "\"player input\"", null, false);
        Assert.Equal("player input", Store.GetStringValue("typed"));
        Assert.Equal("main", Store.GetVariable("typed", false)!.Trigger!.ScriptName);
        Assert.Empty(story.Messages);
    }
}
