using Talewright.Engine.Script;

namespace Talewright.Engine.Persistence.Commands;

/// <summary>"capturescreenshot": the thumbnail of the next saves is grabbed at the end of this frame.</summary>
public sealed class CaptureScreenshotGSC : InstantCommand
{
    protected override void Begin()
    {
        ScreenshotManager.Instance!.TakeScreenshot();
        Assets.ResourceManager.Instance!.FreeUnusedResources();
    }
}
