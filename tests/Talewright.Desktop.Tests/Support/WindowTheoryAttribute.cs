namespace Talewright.Desktop.Tests.Support;

/// <summary>A table of cases that open the real window; skipped where there is no display to open it on.</summary>
public sealed class WindowTheoryAttribute : TheoryAttribute
{
    public WindowTheoryAttribute()
    {
        if (!WindowFactAttribute.DisplayAvailable)
        {
            Skip = WindowFactAttribute.NoDisplay;
        }
    }
}
