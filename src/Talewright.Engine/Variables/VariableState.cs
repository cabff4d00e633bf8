namespace Talewright.Engine.Variables;

/// <summary>The variables that commands of one thread (or of the main path) read.</summary>
public sealed class VariableState
{
}
