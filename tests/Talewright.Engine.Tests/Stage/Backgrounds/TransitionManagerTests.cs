using Talewright.Engine.Platform.Graphics;
using Talewright.Engine.Stage.Effects;

namespace Talewright.Engine.Tests.Stage.Backgrounds;

public sealed class TransitionManagerTests : IDisposable
{
    private static readonly Color Hidden = new(1, 1, 1, 0);

    private readonly BackgroundScene stage = new();

    public void Dispose() => stage.Dispose();

    [Fact]
    public void WithNoTransitionSetUpABackgroundChangeIsInstant()
    {
        var picture = BackgroundScene.Picture();
        stage.Add("sky");

        Assert.Equal(0, stage.Transitions.GetPendingDuration());
        stage.Transitions.InstantBackground("sky", picture);

        Assert.Equal(Hidden, stage.Transitions.Img.Color);
        Assert.Same(picture, stage.Transitions.GetCurrentBackground());
        Assert.Same(picture, stage.Effect.ShownTexture);
        Assert.False(stage.Effect.Flip);
    }

    [Fact]
    public void AFadeInWipesThePictureInAndHandsOverToTheSpriteWhenItCompletes()
    {
        var gradation = BackgroundScene.Picture("wipe");
        var picture = BackgroundScene.Picture();
        var sprite = stage.Add("sky").SpriteRenderer;
        stage.Transitions.SetupTransition(gradation, 2);
        Color? spriteWhenCompleted = null;

        stage.Transitions.FadeInBackground("sky", picture, () => spriteWhenCompleted = sprite.Color);

        Assert.Equal(Color.White, stage.Transitions.Img.Color);
        Assert.Same(gradation, stage.Effect.GradationTexture);
        Assert.Same(picture, stage.Effect.ShownTexture);
        Assert.Equal(0, stage.Effect.Progress);
        stage.Step(60);
        Assert.Equal(0.5f, stage.Effect.Progress, 3);
        Assert.Equal(0, sprite.Color.A);
        stage.Step(59);
        Assert.Null(spriteWhenCompleted);
        stage.Step();
        Assert.Equal(Color.White, spriteWhenCompleted);
        Assert.Equal(1, stage.Effect.Progress);
        Assert.False(stage.Effect.IsPlaying);
    }

    [Fact]
    public void AWipeOutEmptiesTheBackgroundsNextFrameWhileTheImageWipesOnUntilItCompletes()
    {
        var picture = BackgroundScene.Picture();
        stage.Add("sky");
        stage.Transitions.InstantBackground("sky", picture);
        stage.Transitions.SetupTransition(null, 0.5f);
        var completed = 0;

        stage.Transitions.FadeOutBackground(() => completed++);

        Assert.Equal(Color.White, stage.Transitions.Img.Color);
        Assert.True(stage.Effect.Flip);
        Assert.True(stage.Effect.CurveMirrored);
        Assert.Equal(1, stage.Effect.Progress);
        Assert.NotEmpty(stage.Images.BackgroundMap);
        stage.Step();
        Assert.Empty(stage.Images.BackgroundMap);
        Assert.True(stage.Effect.IsPlaying);
        Assert.Same(picture, stage.Transitions.GetCurrentBackground());
        stage.Step(14);
        Assert.Equal(0.5f, stage.Effect.Progress, 3);
        stage.Step(14);
        Assert.Equal(0, completed);
        stage.Step();
        Assert.Equal(1, completed);
        Assert.Null(stage.Transitions.GetCurrentBackground());

        // The one-shot listener is gone: a later wipe does not complete the old fade-out again.
        stage.Effect.Play();
        stage.Step(60);
        Assert.Equal(1, completed);
    }

    [Fact]
    public void TheCurveIsMirroredWithEveryChangeOfDirection()
    {
        var picture = BackgroundScene.Picture();
        stage.Transitions.FadeOutBackground(null);
        stage.Transitions.FadeOutBackground(null);
        Assert.True(stage.Effect.Flip);
        Assert.True(stage.Effect.CurveMirrored);

        stage.Transitions.InstantBackground("sky", picture);
        Assert.False(stage.Effect.Flip);
        Assert.False(stage.Effect.CurveMirrored);
    }

    [Fact]
    public void SettingUpATransitionWithoutATextureKeepsThePreviousGradation()
    {
        var gradation = BackgroundScene.Picture("wipe");
        stage.Transitions.SetupTransition(gradation, 2);
        stage.Transitions.SetupTransition(null, 0);

        Assert.Same(gradation, stage.Effect.GradationTexture);
        Assert.Equal(0, stage.Transitions.GetPendingDuration());
        Assert.Equal(0, stage.Effect.Duration);
    }

    [Fact]
    public void SettingUpOnlyTheGradationKeepsThePendingDurationAndLogsIt()
    {
        var gradation = BackgroundScene.Picture("wipe");
        stage.Transitions.SetupTransition(null, 1.5f);

        stage.Transitions.SetupTransition(gradation);

        Assert.Same(gradation, stage.Effect.GradationTexture);
        Assert.Equal(1.5f, stage.Effect.Duration);
        Assert.Equal(new[] { "PendingDuration:1.5" }, stage.LogSink.Messages);
    }

    [Fact]
    public void TheBlurStaysOffThroughATransition()
    {
        stage.Add("sky");
        stage.Transitions.SetupTransition(null, 1);
        stage.Transitions.FadeInBackground("sky", BackgroundScene.Picture(), null);
        stage.Step(60);

        Assert.False(BlurManager.Instance!.MyBlur!.Enabled);
    }
}
