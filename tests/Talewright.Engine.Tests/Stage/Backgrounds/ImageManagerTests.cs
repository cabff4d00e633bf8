/*
 * Calls ImageManager directly on a BackgroundScene, with no script in between. The tests cover
 * where a new sprite is placed and sorted, how backgrounds are removed, and the fades and shakes
 * that run as tweens and report through a completion callback. A removal takes effect in the map
 * at once, but the scene object lives until the frame ends, so several tests step a frame before
 * looking at it. Fades take seconds and shakes milliseconds, both played at 60 frames a second.
 */
using System.Numerics;
using Talewright.Engine.Platform.Graphics;
using Talewright.Engine.Platform.Tweening;
using Talewright.Engine.Platform.Ui;
using Talewright.Engine.Stage;
using Talewright.Engine.Stage.Backgrounds;

namespace Talewright.Engine.Tests.Stage.Backgrounds;

public sealed class ImageManagerTests : IDisposable
{
    private readonly BackgroundScene stage = new();

    private ImageManager Images => stage.Images;

    public void Dispose() => stage.Dispose();

    [Fact]
    public void A_background_is_a_sprite_whose_top_left_corner_sits_at_the_script_position()
    {
        var sprite = stage.Add("sky", 10, 20).SpriteRenderer;

        Assert.Equal(ImageManager.BackgroundRenderLayer, sprite.RenderLayer);
        // Script y runs down from the top of the 720 high screen: 720 - 20 = 700.
        Assert.Equal(new Vector3(10, 700, 0), sprite.Position);
        // The rectangle is measured from its lower edge, so the 30 high picture starts at 700 - 30
        // = 670.
        Assert.Equal(new Rect(10, 670, 40, 30), sprite.GetWorldRect());
        Assert.Equal(new Color(1, 1, 1, 0), sprite.Color);
        Assert.Same(Images.BGParent, sprite.SceneObject.Parent);
        Assert.Equal("sky", sprite.SceneObject.Name);
    }

    [Fact]
    public void Newer_backgrounds_sort_in_front_and_a_removed_one_counts_until_the_frame_ends()
    {
        // Select is lazy: the three backgrounds are added only when the assertion below reads the
        // sequence, so that has to come before the removal.
        var orders = new[] { "a", "b", "c" }.Select(name => stage.Add(name).SpriteRenderer.SortingOrder);
        Assert.Equal(new[] { -300, -299, -298 }, orders);

        Images.RemoveBackground("a");
        // The order is -300 plus the number of objects under the parent. The removed a still
        // counts, giving -300 + 3 = -297.
        Assert.Equal(-297, stage.Add("d").SpriteRenderer.SortingOrder);
        stage.Step();
        // With a gone, b, c and d are left, so e gets -297 as well and shares its order with d.
        Assert.Equal(-297, stage.Add("e").SpriteRenderer.SortingOrder);
    }

    [Fact]
    public void Removing_by_name_or_by_item_happens_once_and_the_object_goes_at_the_end_of_the_frame()
    {
        var sky = stage.Add("sky");
        var sea = stage.Add("sea");

        Assert.False(Images.RemoveBackground("nothing"));
        Assert.Equal(2, Images.BackgroundMap.Count);

        Assert.True(Images.RemoveBackground("sky"));
        Assert.True(sky.Destroyed);
        // Destroyed is set on the item at once, while the scene object is only due to go when the
        // frame ends.
        Assert.False(sky.SceneObject.IsDestroyed);
        Assert.False(Images.RemoveBackground("sky"));

        // Removing an item that is already gone, or null, has to be harmless, because callers may
        // hold on to items after their removal.
        Images.RemoveBackground(sky);
        Images.RemoveBackground(sea);
        // The cast selects the overload that takes an item; a bare null would fit the one that
        // takes a name too.
        Images.RemoveBackground((BackgroundItem?)null);
        Assert.True(sea.Destroyed);
        Assert.Empty(Images.BackgroundMap);
        stage.Step();
        Assert.True(sky.SceneObject.IsDestroyed);
        Assert.True(sea.SceneObject.IsDestroyed);
    }

    [Fact]
    public void Removing_an_older_item_leaves_a_newer_background_of_the_same_name_registered()
    {
        var older = stage.Add("sky");
        // Adding a name again points the map at the new item and leaves the older one alive, so
        // two objects now share the name.
        var newer = stage.Add("sky");

        Images.RemoveBackground(older);

        // Removal by item must compare the item and not only its name, or it would unregister the
        // newer background here.
        Assert.Same(newer, Images.GetBackgroundImageByName("sky"));
        Assert.True(older.Destroyed);
    }

    [Fact]
    public void Group_removals_keep_only_what_they_are_asked_to_keep()
    {
        stage.Add("a");
        stage.Add("b");
        // Names are case-sensitive: "B" is a background of its own and does not survive the call
        // that keeps "b".
        stage.Add("B");
        Images.RemoveAllBackgroundsExcept("b");
        Assert.Equal(new[] { "b" }, Images.BackgroundMap.Keys);

        stage.Add("c");
        Images.DestroyAllBackgrounds();
        Assert.Empty(Images.BackgroundMap);

        var last = stage.Add("d");
        Images.RemoveBackground();
        Assert.Empty(Images.BackgroundMap);
        Assert.True(last.Destroyed);
        stage.Step();
        Assert.Empty(Images.BGParent.Children);
    }

    [Fact]
    public void Colour_and_transparency_change_the_sprite()
    {
        var sprite = stage.Add("sky").SpriteRenderer;
        Images.BackgroundColor("sky", new Color(0.2f, 0.4f, 0.6f, 1));

        // 51 / 255 = 0.2 goes into alpha only; the colour set before is kept.
        Assert.True(Images.Transparency("sky", 51));
        Assert.Equal(new Color(0.2f, 0.4f, 0.6f, 0.2f), sprite.Color);
    }

    /// <summary>
    /// Each entry calls one operation with an unregistered name and passes Fail as its completion,
    /// so running the callback fails the test. FadeOut has two results: a null tween makes the
    /// entry answer with the removal kind instead, which checks both.
    /// </summary>
    public static TheoryData<string, Func<ImageManager, object?>> CallsOnAMissingName => new()
    {
        { "FadeInBackground", images => images.FadeInBackground("none", 1, Fail) },
        { "FadeBackgroundToWhite", images => images.FadeBackgroundToWhite("none", 1, Fail) },
        { "FadeOut", images => images.FadeOut("none", 1, Fail, out var remove, (_, _, _, _, _) => Fail()) ?? (object)remove },
        { "Shake", images => images.Shake("none", 1, 1, 100, 100, Fail) },
        { "Transparency", images => images.Transparency("none", 0) },
    };

    [Theory]
    [MemberData(nameof(CallsOnAMissingName))]
    public void A_name_that_is_no_background_answers_nothing_and_logs_nothing(string operation, Func<ImageManager, object?> call)
    {
        var sky = stage.Add("sky").SpriteRenderer;
        var answer = call(Images);

        // "No such background" looks different per operation: a null tween, false, or
        // RemoveType.None.
        Assert.True(answer is null or false or RemoveType.None, operation);
        Assert.Equal(new Color(1, 1, 1, 0), sky.Color);
        // 100 frames outlast the one-second fades and the 100 ms shake, giving a wrongly started
        // tween time to show itself.
        stage.Step(100);
        Assert.Empty(stage.LogSink.Messages);
    }

    [Fact]
    public void Fade_in_background_keeps_the_sprite_invisible_until_it_makes_it_opaque_and_completes()
    {
        var sprite = stage.Add("sky").SpriteRenderer;
        // The sprite starts opaque so that the check at frame 60 proves the call itself hid it.
        sprite.Color = Color.White;
        // The colour is captured inside the callback, which shows that the sprite turns opaque
        // before the completion runs and not after.
        Color? colourWhenCompleted = null;

        Assert.True(Images.FadeInBackground("sky", 2, () => colourWhenCompleted = sprite.Color));
        stage.Step(60);
        Assert.Equal(0, sprite.Color.A);
        // Two seconds are 120 frames; after 119 nothing may have completed, and the next frame
        // must do it.
        stage.Step(59);
        Assert.Null(colourWhenCompleted);
        stage.Step();
        Assert.Equal(Color.White, colourWhenCompleted);
    }

    [Fact]
    public void Fade_background_to_white_runs_linearly_from_transparent()
    {
        var sprite = stage.Add("sky").SpriteRenderer;
        var completed = 0;

        var tween = Images.FadeBackgroundToWhite("sky", 1, () => completed++);
        stage.Step(30);
        // 30 of 60 frames give exactly half only because the fade is linear.
        Assert.Equal(0.5f, sprite.Color.A, 3);
        stage.Step(30);

        Assert.Equal(Ease.Linear, tween!.Ease);
        Assert.Equal(Color.White, sprite.Color);
        Assert.Equal(1, completed);
    }

    [Fact]
    public void Fade_out_hands_back_the_kind_and_a_linear_tween_to_clear_white()
    {
        var sprite = stage.Add("sky").SpriteRenderer;
        sprite.Color = Color.White;
        var completed = 0;

        var tween = Images.FadeOut("sky", 1, () => completed++, out var remove, (_, _, _, _, _) => { });
        stage.Step(60);

        Assert.Equal(RemoveType.Background, remove);
        Assert.Equal(Ease.Linear, tween!.Ease);
        Assert.Equal(new Color(1, 1, 1, 0), sprite.Color);
        Assert.Equal(1, completed);
    }

    [Fact]
    public void A_fade_out_too_short_to_see_completes_at_once_and_reports_no_kind()
    {
        stage.Add("sky");
        var remove = RemoveType.None;
        // The list records the removal kind as it stands while the callback runs, which here is
        // inside the FadeOut call, before it returns.
        var kindsDuringCompletion = new List<RemoveType>();

        // The out value is written through to the caller's variable, so the completion sees it as it is then.
        var tween = Images.FadeOut("sky", 0.005f, () => kindsDuringCompletion.Add(remove), out remove, (_, _, _, _, _) => { });

        Assert.Null(tween);
        Assert.Equal(new[] { RemoveType.Background }, kindsDuringCompletion);
        // The kind is Background during the completion and is set back to None before the call
        // returns, so a caller has to read it in the callback.
        Assert.Equal(RemoveType.None, remove);
        // FadeOut does not remove the background itself; that is left to the caller.
        Assert.True(Images.BackgroundMap.ContainsKey("sky"));
    }

    [Fact]
    public void Shake_moves_the_sprite_and_puts_it_back_with_the_completion()
    {
        var sprite = stage.Add("sky", 10, 20).SpriteRenderer;
        var positions = new List<Vector3>();
        var completed = 0;

        // The arguments are a reach of 6 across and 12 up and down, then 500 ms, which is the 30
        // frames of the loop.
        var tween = Images.Shake("sky", 6, 12, 500, 100, () => completed++);
        for (var frame = 0; frame < 30; frame++)
        {
            stage.Step();
            positions.Add(sprite.Position);
        }

        Assert.NotNull(tween);
        Assert.Contains(positions, p => p != new Vector3(10, 700, 0));
        // The small margin above 6 and 12 allows for float rounding.
        Assert.All(positions, p => Assert.True(Math.Abs(p.X - 10) <= 6.001f && Math.Abs(p.Y - 700) <= 12.001f));
        Assert.Equal(new Vector3(10, 700, 0), sprite.Position);
        Assert.Equal(1, completed);
    }

    [Fact]
    public void Fade_out_background_fades_the_first_to_clear_white_over_at_least_a_second_and_the_rest_to_clear_black()
    {
        var first = stage.Add("a").SpriteRenderer;
        var second = stage.Add("b").SpriteRenderer;
        first.Color = second.Color = Color.White;

        // Half a second is asked for. The second sprite takes just that and is clear after 30
        // frames, while the first is stretched to a full second and is only half gone.
        Images.FadeOutBackground(0.5f);
        stage.Step(30);
        // Color.Clear has black channels, unlike the transparent white that the first sprite ends
        // on.
        Assert.Equal(Color.Clear, second.Color);
        Assert.Equal(0.5f, first.Color.A, 3);
        stage.Step(30);
        Assert.Equal(new Color(1, 1, 1, 0), first.Color);
    }

    [Fact]
    public void Fade_out_background_with_no_background_warns()
    {
        Images.FadeOutBackground(1);

        Assert.Equal(new[] { "No background found! Short circuiting Complete!" }, stage.LogSink.Messages);
    }

    private static void Fail() => Assert.Fail("The completion must not run.");
}
