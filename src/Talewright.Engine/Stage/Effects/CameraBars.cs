using Talewright.Engine.Platform;
using Talewright.Engine.Platform.Ui;

namespace Talewright.Engine.Stage.Effects;

/// <summary>
/// Fits the camera's viewport to the width-to-height ratio <see cref="NewRatio"/> with bars,
/// once when created; a later change of window shape is not followed.
/// </summary>
public sealed class CameraBars : Component
{
    public float NewRatio { get; init; } = 16f / 9f;

    public Camera Cam { get; private set; } = null!;

    public override void Awake()
    {
        Cam = GetComponent<Camera>() ?? throw new InvalidOperationException("CameraBars needs a Camera on its object.");
        var ratio = NewRatio / Cam.Ratio;
        Cam.Viewport = ratio < 1
            ? new Rect((1 - ratio) / 2, 0, ratio, 1)
            : new Rect(0, (1 - (1 / ratio)) / 2, 1, 1 / ratio);
    }
}
