using Talewright.Engine.Platform;

namespace Talewright.Engine.Script;

/// <summary>
/// How many commands may begin in one frame. Commands that end within their frame chain on
/// in it, so a chain that never waits (a jump back to its own bookmark, a script that calls
/// itself, a loop around a delay shorter than a frame) would hold the frame for ever. Past
/// <see cref="CommandsPerFrame"/> the frame ends and the chain goes on in the next one, with
/// one warning for each run of full frames. A command whose work grows with the story (opening
/// the backlog view composes every line shown so far) also charges that work, so a loop around
/// it ends its frame after as much work as the bound allows.
/// </summary>
public sealed class CommandBudget
{
    /// <summary>Far more than a story begins in a frame; a frame of that many instant commands takes a few milliseconds.</summary>
    public const int CommandsPerFrame = 10_000;

    private int frame = -1;
    private int begun;
    private long charged;
    private int lastFullFrame = -2;

    /// <summary>Whether this frame has begun all the commands it may, the work they charged counted in.</summary>
    public bool IsSpent => frame == Time.FrameCount && begun + charged >= CommandsPerFrame;

    public void Count(GameScriptCommand command)
    {
        StartOfFrame();
        if (++begun != CommandsPerFrame)
        {
            return;
        }

        if (lastFullFrame != frame - 1)
        {
            Log.Warning(CommandsPerFrame + " commands began in one frame without waiting, the last at " + command.ScriptName + ":" + command.LineNumber +
                "; the frame ends here and the story goes on in the next.");
        }

        lastFullFrame = frame;
    }

    /// <summary>Work of the command being begun, counted as that many commands; it ends the frame without the warning, which counts commands alone.</summary>
    public void Charge(int work)
    {
        StartOfFrame();
        charged += work;
    }

    private void StartOfFrame()
    {
        if (frame != Time.FrameCount)
        {
            frame = Time.FrameCount;
            begun = 0;
            charged = 0;
        }
    }
}
