namespace Talewright.Desktop.Rendering;

/// <summary>A piece of a text that one face draws.</summary>
public readonly record struct FontRun(FontFace Face, string Text);
