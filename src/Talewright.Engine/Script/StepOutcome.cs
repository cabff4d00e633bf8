namespace Talewright.Engine.Script;

/// <summary>What one step of a <see cref="CommandPath"/> came to.</summary>
public enum StepOutcome
{
    /// <summary>The command needs more time.</summary>
    Running,

    /// <summary>The command finished and a jump or call has begun another one.</summary>
    Moved,

    /// <summary>A key binding interrupted the command and did not send the story elsewhere.</summary>
    Interrupted,

    /// <summary>The command finished; the path goes on with the next one.</summary>
    Done,
}
