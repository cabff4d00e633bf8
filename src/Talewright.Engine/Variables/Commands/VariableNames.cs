namespace Talewright.Engine.Variables.Commands;

/// <summary>How scripts write variable names: a leading "$" marks a global variable.</summary>
internal static class VariableNames
{
    public static (string Name, bool Global) Split(string written) =>
        written.StartsWith('$') ? (written[1..], true) : (written, false);
}
