namespace Talewright.Engine.Checking;

/// <summary>One parameter of a keyword: its name in the reference and what it holds.</summary>
public sealed record Parameter(string Name, ParameterKind Kind)
{
    public bool IsNumber => Kind is ParameterKind.WholeNumber or ParameterKind.Number or ParameterKind.ColourChannel;
}
