/*
 * Checks the variable store directly, without script commands: how values are stored and read, how
 * global and playthrough variables share a name, and when the configuration is written. Each test
 * starts a story that only holds, because the store, its messages and the saving belong to a
 * running story. The null passed to most sets means that no receiver is given for a trigger, and
 * the last argument selects the global variable.
 */
using Talewright.Engine.Variables;
using static Talewright.Engine.Tests.Support.Story;

namespace Talewright.Engine.Tests.Variables;

public class VariableStoreTests
{
    private static VariableManager Store => VariableManager.Instance!;

    /// <summary>
    /// Quotes are removed only if the text starts with one and ends with another, where a single
    /// space after the closing quote is tolerated and dropped with it. With two spaces the text is
    /// kept whole, and so is a quote followed by a space, since one quote cannot be both ends.
    /// </summary>
    [Theory]
    [InlineData("\"two words\"", "two words")]
    [InlineData("\"trailing space\" ", "trailing space")]
    [InlineData("\"\"", "")]
    [InlineData("no quotes", "no quotes")]
    [InlineData("inner \"quotes\" kept", "inner \"quotes\" kept")]
    [InlineData("ends with quote\"", "ends with quote\"")]
    [InlineData("\"opened only", "\"opened only")]
    [InlineData("\"two spaces\"  ", "\"two spaces\"  ")]
    [InlineData("\" x \"", " x ")]
    [InlineData("\"", "\"")]
    [InlineData("\" ", "\" ")]
    public void A_string_loses_one_pair_of_enclosing_quotes_and_nothing_else(string passed, string stored)
    {
        using var story = Play("hold");
        Store.SetString("s", passed, null, false);
        Assert.Equal(stored, Store.GetStringValue("s"));
        Assert.Empty(story.Messages);
    }

    [Fact]
    public void A_global_and_a_playthrough_variable_of_one_name_coexist_and_the_global_is_read_by_name()
    {
        using var story = Play("hold");
        Store.SetInt("x", 1, null, false);
        Store.SetString("x", "\"global\"", null, true);
        Store.SetInt("y", 2, null, false);
        Store.SetInt("y", 3, null, true);

        Assert.Equal(1, ((VariableInt)Store.GetVariable("x", false)!).Value);
        Assert.Equal("global", ((VariableString)Store.GetVariable("x", true)!).Value);
        // Reading by name alone prefers the global; the playthrough value stays reachable through
        // GetVariable with false.
        Assert.Equal("global", Store.GetStringValue("x"));
        Assert.Equal(3, Store.GetIntValue("y"));
        Assert.True(Store.GetVariable("y", true)!.IsGlobal());
        Assert.False(Store.GetVariable("y", false)!.IsGlobal());
    }

    [Fact]
    public void Names_are_case_sensitive()
    {
        using var story = Play("hold");
        Store.SetInt("Name", 1, null, false);
        // If case were ignored, this set would meet the integer above and be refused with a
        // message.
        Store.SetString("name", "\"lower\"", null, false);
        Assert.Equal(1, Store.GetIntValue("Name"));
        Assert.Equal("lower", Store.GetStringValue("name"));
        Assert.Empty(story.Messages);
    }

    [Fact]
    public void Reading_absent_names_is_silent_and_reading_the_other_kind_is_reported()
    {
        using var story = Play("hold");
        Store.SetInt("number", 7, null, false);
        Store.SetString("text", "\"seven\"", null, false);

        // An absent name and a wrong kind return the same values, -1 or null, so only the message
        // tells them apart.
        Assert.Equal(-1, Store.GetIntValue("absent"));
        Assert.Null(Store.GetStringValue("absent"));
        Assert.Empty(story.Messages);
        Assert.Equal(-1, Store.GetIntValue("text"));
        Assert.Null(Store.GetStringValue("number"));
        Assert.Equal(new[] { "No int named:text", "No string named:number" }, story.Messages);
    }

    [Fact]
    public void A_set_of_the_other_kind_is_refused_after_the_trigger_fired()
    {
        using var story = Play("hold");
        var fired = new List<string>();
        Store.SetInt("number", 7, null, false);
        Store.SetString("text", "\"seven\"", null, false);
        Store.SetTrigger("number", "s", "b");
        Store.SetTrigger("text", "s", "b");

        // The receiver runs even though the value is then refused, so a fired trigger does not
        // prove that the variable changed.
        Store.SetString("number", "\"eight\"", (script, bookmark) => fired.Add("number"), false);
        Store.SetInt("text", 8, (script, bookmark) => fired.Add("text"), false);

        Assert.Equal(new[] { "number", "text" }, fired);
        Assert.Equal(7, Store.GetIntValue("number"));
        Assert.Equal("seven", Store.GetStringValue("text"));
        Assert.Equal(
            new[] { "Matching variable exists but it is not of type String::number", "Matching variable exists but it is not of type Int::text" },
            story.Messages);
    }

    [Fact]
    public void The_configuration_is_written_for_a_global_creation_or_change_at_most_once_a_frame_and_never_for_other_sets()
    {
        using var story = Play("hold").Step(2);
        var options = Talewright.Engine.Persistence.GameOptionsManager.Instance!;
        // Writes made during start-up are left out by comparing against this count.
        var afterStartUp = options.SaveCount;

        Store.SetInt("g", 1, null, true);
        story.Step();
        // Setting an unchanged value still counts as a write, which is why three steps give three
        // writes.
        Store.SetInt("g", 1, null, true);
        story.Step();
        Store.SetString("s", "\"a\"", null, true);
        story.Step();
        Assert.Equal(3, options.SaveCount - afterStartUp);

        Store.SetInt("local", 1, null, false);
        Store.SetInt("local", 2, null, false);
        Store.SetString("g", "\"refused\"", null, true);
        story.Step();
        Assert.Equal(3, options.SaveCount - afterStartUp);

        // The loop causes one write at once and leaves the rest to a later step, which writes once
        // more. That second write must carry the last value, 999, or the final sets would be lost
        // from the file.
        for (var i = 0; i < 1000; i++)
        {
            Store.SetInt("g", i, null, true);
        }

        Assert.Equal(4, options.SaveCount - afterStartUp);
        story.Step(3);
        Assert.Equal(5, options.SaveCount - afterStartUp);
        Assert.Contains("<GlobalInt Name=\"g\" CurrentValue=\"999\"", File.ReadAllText(Talewright.Engine.Persistence.GameOptionsManager.ConfigPath));
    }

    [Fact]
    public void Setting_the_language_is_traced_with_the_value_as_passed()
    {
        using var story = Play("hold");
        Store.SetString("language", "\"fr\"", null, false);
        Store.SetInt("language2", 1, null, false);
        // The trace shows the quotes because it uses the text as passed, while the stored value
        // has lost them. Setting language2 adds no trace.
        Assert.Equal(new[] { "Changing Language::\"fr\"" }, story.Messages);
        Assert.Equal("fr", Store.GetStringValue("language"));
    }

    /// <summary>
    /// A name starting with % is answered without a stored variable. Slot names need a number at
    /// the end; without one the result is empty, as for unknown names. Reading one as an integer
    /// gives -1 without the message that a stored string would cause.
    /// </summary>
    [Theory]
    [InlineData("%page", "1")]
    [InlineData("%saveslotname3", "-")]
    [InlineData("%slotdate3", "-")]
    [InlineData("%slotdate", "")]
    [InlineData("%saveslotnameX", "")]
    [InlineData("%anything", "")]
    [InlineData("%", "")]
    public void Reserved_names_read_save_slot_information(string name, string value)
    {
        using var story = Play("hold");
        Assert.Equal(value, Store.GetStringValue(name));
        Assert.Equal(-1, Store.GetIntValue(name));
        Assert.Empty(story.Messages);
    }

    [Fact]
    public void The_page_name_follows_the_load_save_page()
    {
        using var story = Play("hold");
        // Nothing is set here: the value follows the runner's page, which starts at 1 and reaches
        // 3 after two calls.
        story.Runner.NextPage();
        story.Runner.NextPage();
        Assert.Equal("3", Store.GetStringValue("%page"));
    }
}
