using System.Numerics;
using Talewright.Engine.Platform.Graphics;

namespace Talewright.Engine.Persistence;

/// <summary>One label: its caption as set (placeholders kept), colour, placement and style.</summary>
public sealed record SnapshotLabel(
    string Name,
    string Caption,
    Color TextColor,
    int Layer,
    Vector3 LocalAnchorPosition,
    Vector3 Size,
    Vector3 LocalScale,
    string FontName,
    int FontSize,
    bool Bold);
