/*
 * Runs shake tweens frame by frame on UI rectangles and a scene sprite, and checks that the motion
 * stays about the start and ends exactly there. Time moves only through the calls to
 * Tweens.Update, so the frame counts decide how far a shake has come.
 */
using System.Numerics;
using Talewright.Engine.Platform.Tweening;
using Talewright.Engine.Platform.Ui;
using Talewright.Engine.Tests.Platform.Ui;

namespace Talewright.Engine.Tests.Platform.Tweening;

public class ShakeTests
{
    private readonly UiScene ui = new();

    [Theory]
    [InlineData(10, 0f)]
    [InlineData(2, 0f)]
    [InlineData(0, 0f)]
    [InlineData(10, 90f)]
    public void A_shake_moves_about_the_start_within_its_strength_and_returns_there(int vibrato, float randomness)
    {
        var rect = ui.AddRect("cg", 40, 30, 100, 100);
        var start = rect.AnchoredPosition;
        var completed = false;
        Tweens.ShakeAnchoredPosition(rect, 1f, new Vector2(10, 4), vibrato, randomness).OnComplete(() => completed = true);

        var farthest = 0f;
        // 59 frames of 1/60 second stop just short of the one second duration; the update after
        // the loop is the one that ends the shake.
        for (var frame = 0; frame < 59; frame++)
        {
            Tweens.Update(1f / 60f);
            farthest = Math.Max(farthest, Vector2.Distance(start, rect.AnchoredPosition));
        }

        // The upper bound is the length of the strength vector, about 10.77, plus room for
        // rounding. The lower bound fails a shake that hardly moves.
        Assert.InRange(farthest, 3f, new Vector2(10, 4).Length() + 0.001f);
        Tweens.Update(1f / 60f);
        Assert.Equal(start, rect.AnchoredPosition);
        Assert.True(completed);
    }

    [Fact]
    public void Without_randomness_a_shake_stays_on_the_line_of_its_strength()
    {
        var rect = ui.AddRect("cg", 0, 0, 100, 100);
        var start = rect.AnchoredPosition;
        Tweens.ShakeAnchoredPosition(rect, 1f, new Vector2(10, 0), 10, 0);

        var sides = new HashSet<int>();
        for (var frame = 0; frame < 30; frame++)
        {
            Tweens.Update(1f / 60f);
            // The strength has no vertical part, so with zero randomness the height must match
            // exactly.
            Assert.Equal(start.Y, rect.AnchoredPosition.Y);
            sides.Add(Math.Sign(rect.AnchoredPosition.X - start.X));
        }

        // Half the duration is enough to swing to both sides of the start.
        Assert.Contains(1, sides);
        Assert.Contains(-1, sides);
    }

    [Fact]
    public void Completing_a_shake_early_puts_the_sprite_back_at_its_start()
    {
        var sprite = ui.Scene.CreateObject("bg").AddComponent<SceneSprite>();
        sprite.Position = new Vector3(0, 720, 0);
        var shake = Tweens.ShakePosition(sprite, 2f, new Vector3(20, 20, 0), 5, 0);

        Tweens.Update(0.3f);
        Assert.NotEqual(new Vector3(0, 720, 0), sprite.Position);
        // At 0.3 of 2 seconds the sprite is off its start, so completing has a real distance to
        // undo.
        shake.Complete(withCallbacks: false);

        Assert.Equal(new Vector3(0, 720, 0), sprite.Position);
    }
}
