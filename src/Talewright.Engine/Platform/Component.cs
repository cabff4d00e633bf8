namespace Talewright.Engine.Platform;

/// <summary>
/// A piece of behaviour attached to a scene object. <see cref="Awake"/> runs once when the
/// component is added; <see cref="Update"/> once per frame while the object is active.
/// </summary>
public abstract class Component
{
    public SceneObject SceneObject { get; internal set; } = null!;

    public Scene Scene => SceneObject.Scene;

    public string Name => SceneObject.Name;

    /// <summary>The phase of the frame in which <see cref="Update"/> runs, read once when the component is added.</summary>
    public virtual FramePhase Phase => FramePhase.Components;

    /// <summary>
    /// The managers it calls through their static <c>Instance</c>, read once per type. A scene that
    /// holds it without one of them fails when the host starts it (<see cref="Scene.CheckNeeds"/>),
    /// so the calls may count on finding them.
    /// </summary>
    public virtual Type[] Needs => [];

    /// <summary>Creation order within the scene; updates within a phase run in this order.</summary>
    internal long CreationIndex { get; set; }

    internal bool Destroyed { get; set; }

    public virtual void Awake()
    {
    }

    public virtual void Update()
    {
    }

    /// <summary>Called when the component's object is destroyed or its scene unloaded.</summary>
    public virtual void OnDestroy()
    {
    }

    public T? GetComponent<T>() where T : class => SceneObject.GetComponent<T>();

    /// <summary>A field that a save records changed: its object's kept record is told, or the change is counted.</summary>
    protected void SavedFieldChanged()
    {
        if (SceneObject is { } owner)
        {
            owner.SavedFieldChanged();
        }
        else
        {
            ChangeCounter.Mark();
        }
    }

    public Coroutine StartCoroutine(IEnumerator<CoroutineWait?> routine) => Scene.Coroutines.Start(routine);
}
