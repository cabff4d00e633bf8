namespace Talewright.Desktop.Packaging;

/// <summary>A package that could not be built; the message says why.</summary>
public sealed class PackageException(string message) : Exception(message);
