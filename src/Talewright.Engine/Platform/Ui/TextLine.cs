namespace Talewright.Engine.Platform.Ui;

/// <summary>
/// One laid-out line: its visible text (without the spaces at a wrap), its segments, its left
/// and top edges in canvas units with y upward, its width and its height at line spacing 1.
/// </summary>
public sealed record TextLine(string Text, IReadOnlyList<TextSegment> Segments, float Left, float Top, float Width, float Height);
