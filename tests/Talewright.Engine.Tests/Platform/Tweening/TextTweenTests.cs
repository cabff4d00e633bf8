/*
 * Types rich text into a label through Tweens.TextTo and compares what a reader would see after
 * each update. RichText.PlainText strips the tags, so progress is counted in visible characters,
 * while the final checks compare the full markup.
 */
using Talewright.Engine.Platform.Tweening;
using Talewright.Engine.Platform.Ui;
using Talewright.Engine.Tests.Platform.Ui;

namespace Talewright.Engine.Tests.Platform.Tweening;

public class TextTweenTests
{
    private const string Open = "<color=#FFFFFF><size=18>";
    private const string Close = "</size></color>";
    private readonly UiText label;

    public TextTweenTests()
    {
        label = new UiScene().AddRect("dialogue", 0, 0, 800, 200).SceneObject.AddComponent<UiText>();
    }

    [Fact]
    public void Typing_a_page_reveals_one_visible_character_at_a_time_and_never_half_a_tag()
    {
        label.Text = Open + Close;
        var target = Open + "Hi <b>there</b>, <i>you</i>" + Close;
        var plain = RichText.PlainText(target);
        var completed = false;
        // The plain text "Hi there, you" has 13 characters, so the tween lasts 1.3 seconds and
        // linear easing reveals one character per 0.1 second update.
        Tweens.TextTo(label, target, plain.Length * 0.1f).SetEase(Ease.Linear).OnComplete(() => completed = true);

        var seen = new List<string>();
        while (!completed)
        {
            Tweens.Update(0.1f);
            var shown = RichText.PlainText(label.Text);
            Assert.DoesNotContain('<', shown);
            Assert.StartsWith(shown, plain);
            seen.Add(shown);
        }

        // 13 distinct prefixes mean that no character was skipped and that tags used up no time.
        Assert.Equal(plain.Length, seen.Distinct().Count());
        Assert.Equal(target, label.Text);
    }

    [Fact]
    public void Appending_keeps_the_page_shown_and_types_only_the_new_part_over_the_duration()
    {
        var page = Open + "Old line." + Close;
        // The label already holds the old page and an empty pair of tags, which the new part
        // fills.
        label.Text = page + Open + Close;
        Tweens.TextTo(label, page + Open + "New" + Close, 0.3f).SetEase(Ease.Linear);

        // A step of 0.001 second is 0.01 of a character, so nothing new shows. The next brings the
        // total to 0.101, or 1.01 characters, safely past the first letter.
        Tweens.Update(0.001f);
        Assert.Equal("Old line.", RichText.PlainText(label.Text));
        Tweens.Update(0.1f);
        Assert.Equal("Old line.N", RichText.PlainText(label.Text));
        // The closing tags follow the half-typed part, so the markup stays balanced.
        Assert.Equal(page + Open + "N" + Close, label.Text);
    }

    [Fact]
    public void Completing_early_shows_the_whole_target_at_once()
    {
        var target = Open + "Skip me" + Close;
        var tween = Tweens.TextTo(label, target, 5f);

        Tweens.Update(0.2f);
        tween.Complete(withCallbacks: false);

        Assert.Equal(target, label.Text);
    }
}
