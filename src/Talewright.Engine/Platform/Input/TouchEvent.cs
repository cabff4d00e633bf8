namespace Talewright.Engine.Platform.Input;

public sealed record TouchEvent(TouchPhase Phase, IReadOnlyList<TouchPoint> Points);
