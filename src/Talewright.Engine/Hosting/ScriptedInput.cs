/*
 * Replays parsed input events through the shared InputState. The constructor expands each event
 * into small actions filed under the frame they belong to, and Feed runs those of one frame.
 * Gestures spread over several frames, so a press and its release land in different ones. Feed
 * keeps its actions, so call it once per frame: a skipped frame loses its input and a repeated one
 * plays again.
 */
using System.Numerics;
using Talewright.Engine.Platform.Input;
using Talewright.Engine.Platform.Tweening;

namespace Talewright.Engine.Hosting;

/// <summary>
/// Plays the events of an input file into <see cref="InputState"/>, frame by frame. Touches
/// are handed over in screen pixels with y upward, as the gesture recogniser expects.
/// </summary>
public sealed class ScriptedInput
{
    /// <summary>
    /// Number of moves between the press and the release of a drag.
    /// </summary>
    private const int DragFrames = 6;
    /// <summary>
    /// All scripted touches share this id, so they read as one finger.
    /// </summary>
    private const int TouchId = 0;
    /// <summary>
    /// Lists keep the order of scheduling, which decides what happens first when two events meet in
    /// a frame.
    /// </summary>
    private readonly Dictionary<int, List<Action>> actionsByFrame = new();
    private readonly float screenHeight;

    /// <summary>
    /// screenHeight serves only to flip y for touches and must be in the same units as the event
    /// positions.
    /// </summary>
    public ScriptedInput(IEnumerable<InputEvent> events, float screenHeight = 720)
    {
        this.screenHeight = screenHeight;
        foreach (var inputEvent in events)
        {
            Schedule(inputEvent);
        }
    }

    /// <summary>Applies everything scheduled for this frame, in the order of the file.</summary>
    public void Feed(int frame)
    {
        if (!actionsByFrame.TryGetValue(frame, out var actions))
        {
            return;
        }

        foreach (var apply in actions)
        {
            apply();
        }
    }

    private void Schedule(InputEvent inputEvent)
    {
        var frame = inputEvent.Frame;
        switch (inputEvent)
        {
            case ClickEvent click:
                At(frame, () => PointerDown(click.Position));
                // The release waits a frame, so the button is seen held in between.
                At(frame + 1, () => PointerUp(click.Position));
                break;
            case DragEvent drag:
                At(frame, () => PointerDown(drag.From));
                // A drag at frame 10 presses at 10, moves at 11 to 16 and releases at 17.
                for (var step = 1; step <= DragFrames; step++)
                {
                    // The cast avoids integer division, which would give 0 until the last step;
                    // step 3 gives 0.5. Declaring the position inside the loop gives each queued
                    // action its own value.
                    var position = Interpolation.Lerp(drag.From, drag.To, step / (float)DragFrames);
                    At(frame + step, () => PointerMove(position));
                }

                At(frame + DragFrames + 1, () => PointerUp(drag.To));
                break;
            case PressEvent press:
                At(frame, () => PointerDown(press.Position));
                // At least one frame passes before the release, even for a count of zero or less.
                // A press of 5 frames at frame 10 ends at 15.
                At(frame + Math.Max(1, press.Frames), () => PointerUp(press.Position));
                break;
            case KeyEvent key:
                At(frame, () => InputState.PressKey(key.Key));
                At(frame + 1, () => InputState.ReleaseKey(key.Key));
                break;
            case WheelEvent wheel:
                At(frame, () => InputState.AddWheel(wheel.Amount));
                break;
            case TypeEvent type:
                At(frame, () => InputState.AddTypedText(type.Text));
                break;
            case SubmitEvent:
                At(frame, InputState.Submit);
                break;
        }
    }

    /// <summary>
    /// Creates the frame's list on first use, then appends.
    /// </summary>
    private void At(int frame, Action apply)
    {
        if (!actionsByFrame.TryGetValue(frame, out var actions))
        {
            actionsByFrame[frame] = actions = new List<Action>();
        }

        actions.Add(apply);
    }

    /// <summary>
    /// Sets the mouse and the touch together, so code reading either sees the same gesture. The
    /// mouse keeps canvas coordinates; only the touch is flipped.
    /// </summary>
    private void PointerDown(Vector2 position)
    {
        InputState.MousePosition = position;
        InputState.SetMouseButton(true);
        Touch(TouchPhase.Began, position);
    }

    private void PointerMove(Vector2 position)
    {
        InputState.MousePosition = position;
        Touch(TouchPhase.Moved, position);
    }

    private void PointerUp(Vector2 position)
    {
        InputState.MousePosition = position;
        InputState.SetMouseButton(false);
        Touch(TouchPhase.Ended, position);
    }

    /// <summary>
    /// Flips y to run upward: with a height of 720, canvas y 100 becomes 620.
    /// </summary>
    private void Touch(TouchPhase phase, Vector2 canvasPosition) =>
        InputState.AddTouch(new TouchEvent(phase, new[] { new TouchPoint(TouchId, new Vector2(canvasPosition.X, screenHeight - canvasPosition.Y)) }));
}
