using System.Numerics;

namespace Talewright.Engine.Platform.Input;

/// <summary>One finger: an id and a screen position in pixels, y growing upward.</summary>
public readonly record struct TouchPoint(int Id, Vector2 Position);
