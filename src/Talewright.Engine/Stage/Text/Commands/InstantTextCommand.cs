using Talewright.Engine.Script;

namespace Talewright.Engine.Stage.Text.Commands;

/// <summary>A text command that does its work when it begins and takes no time.</summary>
public abstract class InstantTextCommand : GameScriptCommand
{
    protected static string[] Parameters(string line, int count) => GameScriptReader.SplitIntoParameters(line, count);

    protected sealed override bool DoUpdate(float deltaTime) => false;

    protected sealed override void Finish()
    {
    }
}
