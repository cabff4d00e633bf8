namespace Talewright.Engine.Platform.Ui;

/// <summary>Visible text in one style, tags removed.</summary>
public sealed record TextRun(string Text, TextStyle Style);
