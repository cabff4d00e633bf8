namespace Talewright.Desktop.Window;

/// <summary>The window could not be opened, typically because there is no display.</summary>
public sealed class WindowUnavailableException(string message) : Exception(message);
