namespace Talewright.Engine.Script;

/// <summary>A command that creates an image which the next save point would make opaque.</summary>
public interface IRevealControlledCommand : INamedCommand
{
    bool DoNotMakeOpaque { get; set; }
}
