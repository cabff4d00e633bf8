/*
 * Carries one touch step through InputState to its listeners; record equality compares Points by
 * reference.
 */
namespace Talewright.Engine.Platform.Input;

public sealed record TouchEvent(TouchPhase Phase, TouchPoint[] Points);
