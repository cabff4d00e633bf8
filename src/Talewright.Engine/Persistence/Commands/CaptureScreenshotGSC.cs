using Talewright.Engine.Script;

namespace Talewright.Engine.Persistence.Commands;

/// <summary>"capturescreenshot": the thumbnail of the next saves is grabbed at the end of this frame.</summary>
public sealed class CaptureScreenshotGSC : GameScriptCommand
{
    public override CommandKind GetCommandType() => CommandKind.CaptureScreenshot;

    protected override void Begin()
    {
        ScreenshotManager.Instance?.TakeScreenshot();
        Assets.ResourceManager.Instance?.FreeUnusedResources();
    }

    protected override bool DoUpdate(float deltaTime) => false;

    protected override void Finish()
    {
    }
}
