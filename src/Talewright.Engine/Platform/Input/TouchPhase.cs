/*
 * Tells which step of a touch a TouchEvent reports; Began is the default, 0.
 */
namespace Talewright.Engine.Platform.Input;

public enum TouchPhase
{
    Began,
    Moved,
    Cancelled,
    Ended,
}
