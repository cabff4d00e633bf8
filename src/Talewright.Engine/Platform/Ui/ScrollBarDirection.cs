namespace Talewright.Engine.Platform.Ui;

/// <summary>Which way the value grows: 0 at the left or at the bottom.</summary>
public enum ScrollBarDirection
{
    LeftToRight,
    BottomToTop,
}
