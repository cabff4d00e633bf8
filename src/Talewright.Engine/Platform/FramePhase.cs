namespace Talewright.Engine.Platform;

/// <summary>
/// The phases of one frame, in the order the host runs them. A component updates in the phase
/// it names (<see cref="Component.Phase"/>), after the components of the phases before it,
/// and in creation order within its phase.
/// </summary>
public enum FramePhase
{
    /// <summary>The host reads keys, pointer, wheel and touches; pointer events are delivered.</summary>
    Input,

    /// <summary>The touch recogniser turns the frame's touches into gesture flags.</summary>
    Gestures,

    /// <summary>The key manager watches its bindings and queues those that fired.</summary>
    Keys,

    /// <summary>The runner updates the current command and begins the ones after it.</summary>
    Runner,

    /// <summary>Every other component.</summary>
    Components,

    /// <summary>Tweens advance by the scaled time; their completions run.</summary>
    Tweens,

    /// <summary>Delayed routines resume.</summary>
    Coroutines,

    /// <summary>Sounds that ended repeat or go; the host's sound device is fed.</summary>
    Audio,

    /// <summary>Objects marked for destruction go.</summary>
    EndOfFrame,
}
