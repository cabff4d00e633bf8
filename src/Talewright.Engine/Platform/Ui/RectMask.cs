namespace Talewright.Engine.Platform.Ui;

/// <summary>Clips the elements below it to its rectangle, for drawing and for the pointer (a scroll view's viewport).</summary>
public sealed class RectMask : UiBehaviour
{
}
