using System.Numerics;
using Talewright.Engine.Platform.Graphics;

namespace Talewright.Engine.Persistence;

/// <summary>One background: its asset, sprite colour and stacking, placement, and whether the transition shows it.</summary>
public sealed record SnapshotBackground(
    string Name,
    string Filename,
    Color SpriteRendererColor,
    int SpriteRendererSortingOrder,
    Vector3 LocalPosition,
    Vector3 LocalScale,
    bool Transition);
