namespace Talewright.Desktop.Starter;

/// <summary>A starter game that could not be written; the message says why.</summary>
public sealed class StarterGameException(string message) : Exception(message);
