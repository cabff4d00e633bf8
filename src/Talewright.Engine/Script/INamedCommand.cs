namespace Talewright.Engine.Script;

/// <summary>A command that acts on a stage element named in the script.</summary>
public interface INamedCommand
{
    string Name { get; }
}
