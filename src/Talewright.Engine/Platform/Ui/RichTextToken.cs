namespace Talewright.Engine.Platform.Ui;

/// <summary>A stretch of a rich text: a tag that takes effect, or characters that are shown.</summary>
internal readonly record struct RichTextToken(int Start, int Length, RichTextTag? Tag)
{
    public bool IsText => Tag is null;
}
