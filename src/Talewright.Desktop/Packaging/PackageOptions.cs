namespace Talewright.Desktop.Packaging;

/// <summary>The arguments of "talewright package".</summary>
public sealed record PackageOptions(string GamePath, string Runtime, string OutputPath);
