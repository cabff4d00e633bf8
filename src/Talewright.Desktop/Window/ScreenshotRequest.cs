namespace Talewright.Desktop.Window;

/// <summary>A picture of the window to write when frame <see cref="Frame"/> has been drawn.</summary>
public sealed record ScreenshotRequest(int Frame, string File);
