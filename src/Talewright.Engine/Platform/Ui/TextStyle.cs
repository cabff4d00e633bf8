using Talewright.Engine.Platform.Graphics;

namespace Talewright.Engine.Platform.Ui;

/// <summary>How a stretch of text is drawn: font, size in canvas units, weight, slant and colour.</summary>
public sealed record TextStyle(string FontName, int Size, bool Bold, bool Italic, Color Color);
