namespace Talewright.Desktop;

/// <summary>
/// A command line that cannot be understood or whose paths cannot serve; the message says
/// what is wrong. A mistaken path needs no pointer to the help.
/// </summary>
public sealed class CommandLineException(string message, bool suggestHelp = true) : Exception(message)
{
    public bool SuggestHelp { get; } = suggestHelp;
}
