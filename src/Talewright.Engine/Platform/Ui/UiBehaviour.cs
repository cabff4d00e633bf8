namespace Talewright.Engine.Platform.Ui;

/// <summary>
/// A UI component that can be switched off without deactivating its object. Every UI element
/// lives in a <see cref="Ui.RectTransform"/>; one is added with the first UI component when
/// the object has none yet.
/// </summary>
public abstract class UiBehaviour : Component
{
    public bool Enabled
    {
        get;
        set
        {
            if (ChangeCounter.Set(ref field, value))
            {
                LayoutCounter.Mark(SceneObject);
            }
        }
    } = true;

    public RectTransform RectTransform { get; private set; } = null!;

    public bool IsActiveAndEnabled => Enabled && !Destroyed && SceneObject.ActiveInHierarchy;

    public override void Awake() =>
        RectTransform = GetComponent<RectTransform>() ?? SceneObject.AddComponent<RectTransform>();
}
