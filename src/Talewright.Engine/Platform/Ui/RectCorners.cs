using System.Numerics;

namespace Talewright.Engine.Platform.Ui;

/// <summary>The four corners of a drawn element in canvas units, y upward, after scale and rotation.</summary>
public readonly record struct RectCorners(Vector2 BottomLeft, Vector2 TopLeft, Vector2 TopRight, Vector2 BottomRight);
