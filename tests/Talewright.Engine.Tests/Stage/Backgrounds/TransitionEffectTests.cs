/*
 * Tests TransitionEffect alone on a headless host. A test sets the duration, calls Play and steps
 * the host; CoverageAt then tells how far a spot of the gradation pattern with a given brightness
 * is covered, and completion listeners report the end.
 */
using Talewright.Engine.Hosting;
using Talewright.Engine.Platform;
using Talewright.Engine.Stage.Backgrounds;

namespace Talewright.Engine.Tests.Stage.Backgrounds;

public sealed class TransitionEffectTests : IDisposable
{
    private readonly HeadlessHost host;
    /// <summary>
    /// Filled in by the scene callback that runs during host.Start in the constructor, so it is set
    /// before any test body.
    /// </summary>
    private TransitionEffect effect = null!;

    public TransitionEffectTests()
    {
        host = new HeadlessHost(_ =>
        {
            var scene = new Scene("Effect");
            effect = scene.CreateObject("Transition").AddComponent<TransitionEffect>();
            return scene;
        });
        host.Start("Effect");
    }

    public void Dispose() => host.Stop();

    [Theory]
    // Revealing: dark parts of the pattern show first; everything at the end, nothing at the start.
    [InlineData(false, 0, 0.0f, 0f)]
    [InlineData(false, 0, 1.0f, 0f)]
    [InlineData(false, 30, 0.2f, 1f)]
    [InlineData(false, 30, 0.8f, 0f)]
    [InlineData(false, 60, 1.0f, 1f)]
    // Hiding: dark parts go first; everything at the start, nothing at the end.
    [InlineData(true, 0, 0.0f, 1f)]
    [InlineData(true, 0, 1.0f, 1f)]
    [InlineData(true, 30, 0.2f, 0f)]
    [InlineData(true, 30, 0.8f, 1f)]
    [InlineData(true, 60, 0.0f, 0f)]
    public void Coverage_follows_the_gradation_brightness(bool hide, int frames, float brightness, float coverage)
    {
        effect.SetDuration(1);
        if (hide)
        {
            // A hiding wipe needs the mirrored curve and Flip together, both set before Play.
            effect.MirrorCurve();
            effect.Flip = true;
        }

        effect.Play();
        host.Step(frames);

        // With a one-second duration, 30 frames are halfway: brightness 0.2 lies below the middle
        // and has already changed, while 0.8 has not.
        Assert.Equal(coverage, effect.CoverageAt(brightness), 3);
    }

    [Fact]
    public void A_zero_duration_wipe_completes_on_the_next_update_so_a_listener_added_after_play_hears_it()
    {
        var heard = 0;
        effect.SetDuration(0);
        effect.Play();
        effect.AddCompletionListener(() => heard++);

        // Play itself must not complete even a zero-length wipe, or a listener added after it
        // would miss the event.
        Assert.Equal(0, heard);
        host.Step();
        Assert.Equal(1, heard);
        Assert.Equal(1, effect.Progress);
    }

    [Fact]
    public void Every_listener_hears_the_completion_even_when_one_removes_them_all()
    {
        var heard = new List<string>();
        effect.SetDuration(0.1f);
        effect.AddCompletionListener(() =>
        {
            heard.Add("first");
            effect.RemoveAllCompletionListeners();
        });
        // The first listener empties the list while it is being notified, and this one must still
        // be called in that round.
        effect.AddCompletionListener(() => heard.Add("second"));

        effect.Play();
        host.Step(10);
        // The wipe takes 6 frames, so it finishes again within 10. The list of heard names stays
        // at two only if the listeners are really gone.
        effect.Play();
        host.Step(10);

        Assert.Equal(new[] { "first", "second" }, heard);
    }
}
