namespace Talewright.Engine.Script;

/// <summary>A running command that takes button clicks from the runner.</summary>
public interface IButtonCommand
{
    void ExecuteButtonCommand(string buttonType, string parameter1, string parameter2);
}
