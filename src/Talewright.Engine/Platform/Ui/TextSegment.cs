namespace Talewright.Engine.Platform.Ui;

/// <summary>A piece of one line in one style; <see cref="X"/> is its left edge in canvas units.</summary>
public sealed record TextSegment(string Text, TextStyle Style, float X, float Width);
