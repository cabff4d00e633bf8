using Talewright.Engine.Interactive;
using Talewright.Engine.Interactive.Labels;
using Talewright.Engine.Persistence;

namespace Talewright.Engine.Stage;

/// <summary>
/// The canvas section as save points capture it: each kind's records kept from one save point
/// to the next, so that only the elements changed since are captured again.
/// </summary>
internal sealed class CanvasSavePoint(ElementRegistry registry)
{
    private readonly KeptRecords<SnapshotCG> cgs = registry.Keep<ImageItem, SnapshotCG>(RemoveType.Image, CanvasSnapshot.CaptureCG);
    private readonly KeptRecords<SnapshotLabel> labels = registry.Keep<UILabel, SnapshotLabel>(RemoveType.Label, CanvasSnapshot.CaptureLabel);
    private readonly KeptRecords<SnapshotButton> buttons = registry.Keep<UIButton, SnapshotButton>(RemoveType.Button, CanvasSnapshot.CaptureButton);

    public CanvasManagerSnapshot Capture(CanvasManager canvas) =>
        new(cgs.Capture(), labels.Capture(), buttons.Capture(), canvas.DefaultXCoordinate, canvas.DefaultYCoordinate);
}
