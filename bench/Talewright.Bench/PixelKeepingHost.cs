using Talewright.Engine.Hosting;
using Talewright.Engine.Platform;

namespace Talewright.Bench;

/// <summary>
/// The walkthrough's frames as the window's engine has them, without a window: pictures keep
/// their pixels (decoded ahead, panels painted), input comes from the file, nothing is shown.
/// </summary>
public sealed class PixelKeepingHost(Func<string, Scene> buildScene, IEnumerable<InputEvent> events) : Host(buildScene)
{
    private readonly ScriptedInput input = new(events);

    public override bool Draws => true;

    protected override void FeedInput() => input.Feed(Time.FrameCount);
}
