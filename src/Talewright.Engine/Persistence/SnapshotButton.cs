using System.Numerics;
using Talewright.Engine.Platform.Graphics;

namespace Talewright.Engine.Persistence;

/// <summary>One button: its pictures and sounds by asset name, placement, type and parameters.</summary>
public sealed record SnapshotButton(
    string Name,
    string ImageFilename,
    string RolloverImageFilename,
    string ClickedImageFilename,
    string RolloverSoundFilename,
    string ClickedSoundFilename,
    Color ImageColor,
    int Layer,
    Vector3 LocalAnchorPosition,
    Vector3 Size,
    Vector3 LocalScale,
    string ButtonType,
    string Parameter1,
    string Parameter2,
    bool bSystem);
