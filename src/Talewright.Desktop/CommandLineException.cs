namespace Talewright.Desktop;

/// <summary>A command line that cannot be understood; the message says what is wrong.</summary>
public sealed class CommandLineException(string message) : Exception(message);
