namespace Talewright.Engine.Script;

/// <summary>
/// A command that takes no time: it does its work when it begins (or, for the commands that
/// send the story elsewhere, when it finishes) and is finished within the same frame.
/// </summary>
public abstract class InstantCommand : GameScriptCommand
{
    protected override void Begin()
    {
    }

    protected sealed override bool DoUpdate(float deltaTime) => false;

    protected override void Finish()
    {
    }
}
