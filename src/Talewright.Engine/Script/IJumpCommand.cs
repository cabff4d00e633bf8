namespace Talewright.Engine.Script;

/// <summary>A command that can send the story to places named in its line.</summary>
public interface IJumpCommand
{
    /// <summary>Every place the line names; none where it sends the story nowhere.</summary>
    IEnumerable<JumpTarget> JumpTargets { get; }
}
