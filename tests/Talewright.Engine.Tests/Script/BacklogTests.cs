/*
 * Checks the backlog from both ends: the text the runner composes from recorded script positions,
 * and the view that shows it in sections. Some tests play a script that fills the record; others
 * call AddToBacklog with a script name and line number, which gives exact control over the entries
 * without playing the lines.
 */
using Talewright.Engine.Game;
using Talewright.Engine.Platform.Ui;
using Talewright.Engine.Stage;
using Talewright.Engine.Variables;
using static Talewright.Engine.Tests.Support.Story;

namespace Talewright.Engine.Tests.Script;

public class BacklogTests
{
    [Fact]
    public void The_view_shows_the_dialogue_in_order()
    {
        using var story = Play(Lines("gamestatus skipmode", "text One", "text Two", "text Three", "textconnect , and more", "textnewline", "gamestatus off", "backlog", "hold"));
        story.Step(120);
        Assert.Equal(9, story.CurrentLine);
        var view = BacklogView.Instance!;
        Assert.True(view.IsOpen);
        var section = Assert.Single(view.CurrentBacklogObjects);
        // Each text begins with a line break, textconnect adds to the line before it, and
        // textnewline adds the final break.
        Assert.Equal("\nOne\nTwo\nThree, and more\n", section.GetComponent<UiText>()!.Text);
        Assert.Contains("Backlog::1 sections.", story.Messages);
        Assert.Equal(560f / 200, view.BacklogScrollRect.ScrollSensitivity, 3);
    }

    [Theory]
    [InlineData(251, new[] { 251 })]
    [InlineData(252, new[] { 251, 1 })]
    [InlineData(0, new int[0])]
    public void Sections_hold_251_entries_each(int entries, int[] sectionSizes)
    {
        using var story = Play(Lines("text Line", "hold"));
        for (var i = 0; i < entries; i++)
        {
            story.Runner.AddToBacklog("main", 1);
        }

        // Each entry contributes one leading line break, so the pieces minus one count the
        // entries: "\nLine\nLine" splits into three pieces, hence two entries.
        Assert.Equal(sectionSizes, story.Runner.GetBacklogText().Select(s => s.Split('\n').Length - 1));
    }

    [Fact]
    public void Entries_outside_the_main_path_are_skipped_and_markers_read_the_values_of_now()
    {
        using var story = Play(new ScriptSource("main", Lines("text Hi {{who}}", "thread A", "text inside", "thread", "threadhold")));
        story.Runner.AddToBacklog("main", 1);
        story.Runner.AddToBacklog("main", 3);
        story.Runner.AddToBacklog("gone", 1);
        VariableManager.Instance!.SetString("who", "Ann", null, false);
        Assert.Equal(new[] { "\nHi Ann" }, story.Runner.GetBacklogText());
    }

    [Fact]
    public void Opening_twice_leaves_one_set_of_sections_and_hiding_removes_them()
    {
        using var story = Play(Lines("text Line", "hold"));
        story.Runner.AddToBacklog("main", 1);
        var view = BacklogView.Instance!;
        view.HideBacklog();
        view.Backlog();
        view.Backlog();
        // Counting by name ignores other children of the content; a second opening that only added
        // sections would leave two.
        Assert.Single(view.BacklogScrollRect.Content!.SceneObject.Children, c => c.Name == "BacklogSection");
        view.HideBacklog();
        Assert.False(view.IsOpen);
        Assert.DoesNotContain(view.BacklogScrollRect.Content!.SceneObject.Children, c => c.Name == "BacklogSection");
    }

    [Fact]
    public void Backlogclear_empties_the_record_and_the_settings_change_nothing()
    {
        using var story = Play(Lines("jump go", "text Line", "bookmark go", "backlogsetting 1 2 3 4", "backlog첫setting 1 2 3 4 Font", "backlogclear", "backlog", "hidebacklog", "hold"));
        story.Runner.AddToBacklog("main", 2);
        story.Step(2);
        Assert.Empty(story.Runner.Backlog);
        Assert.Contains("Backlog::0 sections.", story.Messages);
        Assert.DoesNotContain(story.Messages, m => m.StartsWith("Unknown command:"));
    }
}
