using Talewright.Engine.Platform;

namespace Talewright.Desktop.Tests.Support;

/// <summary>Runs a test's action in every frame's update, with the frame number.</summary>
public sealed class EachFrame(Action<int> action) : Component
{
    public override void Update() => action(Time.FrameCount);
}
