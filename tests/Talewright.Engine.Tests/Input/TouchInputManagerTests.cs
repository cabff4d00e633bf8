/*
 * Feeds finger events into a small scene and checks which gesture flags come out. Touch delivers
 * one event at once without running a frame, while Frame moves the clock on by a sixtieth of a
 * second and updates the scene, which is when a flag gets raised. A test therefore makes its Touch
 * calls first and looks at the flags after Frame. The clock is static, so the constructor resets
 * it before it builds the scene.
 */
using System.Numerics;
using Talewright.Engine.Input;
using Talewright.Engine.Platform;
using Talewright.Engine.Platform.Input;
using static Talewright.Engine.Input.TouchInputManager.GestureType;

namespace Talewright.Engine.Tests.Input;

public class TouchInputManagerTests : IDisposable
{
    private readonly Scene scene = new("Touch");
    private readonly TouchInputManager touch;

    public TouchInputManagerTests()
    {
        Time.Reset();
        touch = scene.CreateObject("Touch").AddComponent<TouchInputManager>();
    }

    public void Dispose() => scene.Unload();

    /// <summary>
    /// The limits differ by direction: 150 to the right is a swipe, but 150 to the left is still a
    /// tap and 250 is not. Positive y counts as up, and an equal movement of 150 on both axes goes
    /// to the vertical swipe.
    /// </summary>
    [Theory]
    [InlineData(80, 0, Tap)]
    [InlineData(150, 0, SwipeRight)]
    [InlineData(-150, 0, Tap)]
    [InlineData(-250, 0, SwipeLeft)]
    [InlineData(150, 150, SwipeUp)]
    [InlineData(0, -150, SwipeDown)]
    public void A_lifted_finger_is_classified_by_its_movement(float dx, float dy, TouchInputManager.GestureType expected) =>
        Assert.Equal(expected, new TouchInputTouch(1, new Vector2(500, 500)).GetGestureType(new Vector2(500 + dx, 500 + dy)));

    [Fact]
    public void A_tap_becomes_a_flag_at_the_next_update_and_is_seen_by_the_first_reader_only()
    {
        Touch(TouchPhase.Began, 100, 100);
        Touch(TouchPhase.Ended, 120, 100);
        Assert.False(touch.bTap);
        Frame();
        Assert.True(touch.Tap);
        // Reading Tap clears it, so the second read gives false although no frame has passed.
        Assert.False(touch.Tap);
    }

    [Fact]
    public void A_finger_held_still_for_over_a_second_is_a_hold_and_nothing_when_it_lifts()
    {
        Touch(TouchPhase.Began, 100, 100);
        var frames = 0;
        while (!touch.bHold && frames < 100)
        {
            Frame();
            frames++;
        }

        // Sixty frames of 1/60 make one second; the range allows one more because the float steps
        // need not add up to exactly 1.
        Assert.InRange(frames, 60, 61);
        Touch(TouchPhase.Ended, 100, 100);
        Frame();
        Assert.False(touch.bTap || touch.bHold);
    }

    [Fact]
    public void A_finger_that_wanders_off_gives_no_hold_and_is_classified_when_it_lifts()
    {
        Touch(TouchPhase.Began, 100, 100);
        Touch(TouchPhase.Moved, 300, 100);
        for (var i = 0; i < 90; i++)
        {
            Frame();
        }

        Assert.False(touch.bHold);
        Touch(TouchPhase.Ended, 300, 100);
        Frame();
        Assert.True(touch.SwipeRight);
    }

    [Fact]
    public void Cancelling_forgets_touches_so_their_release_gives_nothing()
    {
        Touch(TouchPhase.Began, 100, 100);
        touch.CancelAll();
        Touch(TouchPhase.Ended, 100, 100);
        Frame();
        Assert.False(touch.Tap);
    }

    /// <summary>
    /// The point id is 1 in each call, so a Began and a later Ended belong to the same finger.
    /// AddTouch has to come before DeliverTouches, which hands on what was queued.
    /// </summary>
    private static void Touch(TouchPhase phase, float x, float y)
    {
        InputState.AddTouch(new TouchEvent(phase, new[] { new TouchPoint(1, new Vector2(x, y)) }));
        InputState.DeliverTouches();
        InputState.BeginFrame();
    }

    private void Frame()
    {
        Time.Advance(1f / 60f);
        scene.Update();
    }
}
