namespace Talewright.Engine.Stage.Drawing;

/// <summary>What one entry of the draw list shows.</summary>
public enum DrawItemKind
{
    /// <summary>A canvas with its graphics, children in order.</summary>
    Canvas,

    /// <summary>A background sprite, in world units over the canvas area.</summary>
    Sprite,

    /// <summary>The transition image, wiped by the transition model.</summary>
    Wipe,
}
