using Talewright.Engine.Platform.Graphics;

namespace Talewright.Engine.Platform.Ui;

/// <summary>A recognised tag: "b", "i", "color" or "size", opening (with its value) or closing.</summary>
internal sealed record RichTextTag(string Name, bool IsClosing, Color? Color = null, int? Size = null);
