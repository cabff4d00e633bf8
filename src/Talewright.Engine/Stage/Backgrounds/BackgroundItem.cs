using Talewright.Engine.Platform;
using Talewright.Engine.Platform.Ui;

namespace Talewright.Engine.Stage.Backgrounds;

/// <summary>One background picture, registered by the image manager under its object's name.</summary>
public sealed class BackgroundItem : Component
{
    /// <summary>The asset name the texture was loaded under; saved with the game.</summary>
    public string ActualFilename { get; set => ChangeCounter.Set(ref field, value); } = "";

    /// <summary>Its colour carries tint and alpha, its sorting order the stacking.</summary>
    public SceneSprite SpriteRenderer { get; private set; } = null!;

    /// <summary>Set once removed, so that a second removal through a held reference does nothing.</summary>
    public new bool Destroyed { get; set => ChangeCounter.Set(ref field, value); }

    public override void Awake() => SpriteRenderer = GetComponent<SceneSprite>() ?? SceneObject.AddComponent<SceneSprite>();
}
