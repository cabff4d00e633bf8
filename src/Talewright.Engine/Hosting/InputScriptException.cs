namespace Talewright.Engine.Hosting;

/// <summary>An input file that cannot be read; the message names the file and the line.</summary>
public sealed class InputScriptException(string message) : Exception(message);
