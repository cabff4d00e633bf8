using Talewright.Engine.Platform.Ui;

namespace Talewright.Engine.Platform;

/// <summary>
/// The tree of scene objects of one scene. The scene being played is <see cref="Current"/>;
/// tests build a fresh scene each, and never run scenes in parallel.
/// </summary>
public sealed class Scene
{
    private const int PhaseCount = (int)FramePhase.EndOfFrame + 1;

    private readonly List<Component> components = new();

    // Each phase's components that update, in creation order, so that a phase walks only its own.
    private readonly List<Component>[] byPhase = new List<Component>[PhaseCount];
    private readonly int[] updatable = new int[PhaseCount];
    private readonly List<SceneObject> pendingDestruction = new();
    private long nextCreationIndex;

    // Whether a component was destroyed since the lists were last swept: most frames destroy none.
    private bool componentsDestroyed;

    public Scene(string name)
    {
        Name = name;
        Current = this;
        for (var phase = 0; phase < PhaseCount; phase++)
        {
            byPhase[phase] = new List<Component>();
        }
    }

    public static Scene? Current { get; private set; }

    public string Name { get; }

    public Coroutines Coroutines { get; } = new();

    internal List<SceneObject> RootList { get; } = new();

    /// <summary>Every registered component, destroyed ones included until the end of the frame.</summary>
    internal List<Component> ComponentList => components;

    public IReadOnlyList<SceneObject> Roots => RootList;

    public SceneObject CreateObject(string name, SceneObject? parent = null)
    {
        var sceneObject = new SceneObject(this, name);
        if (parent is null)
        {
            RootList.Add(sceneObject);
        }
        else
        {
            sceneObject.SetParentOnCreation(parent);
        }

        return sceneObject;
    }

    /// <summary>Destroys the object at the end of the frame.</summary>
    public void Destroy(SceneObject sceneObject)
    {
        if (!pendingDestruction.Contains(sceneObject))
        {
            pendingDestruction.Add(sceneObject);
        }
    }

    /// <summary>Destroys the object and its children at once.</summary>
    public void DestroyImmediate(SceneObject sceneObject) => sceneObject.DestroyNow();

    /// <summary>Marks which components this frame's updates reach: those added later wait for the next frame.</summary>
    public void BeginFrame()
    {
        for (var phase = 0; phase < PhaseCount; phase++)
        {
            updatable[phase] = byPhase[phase].Count;
        }
    }

    /// <summary>Updates every live component of an active object whose phase this is, in creation order.</summary>
    public void Update(FramePhase phase)
    {
        // None is removed from the list before the frame ends, so the marked ones keep their places.
        var ofPhase = byPhase[(int)phase];
        for (var i = 0; i < updatable[(int)phase]; i++)
        {
            var component = ofPhase[i];
            if (!component.Destroyed && component.SceneObject.ActiveInHierarchy)
            {
                component.Update();
            }
        }
    }

    /// <summary>A whole frame's component updates, phase by phase.</summary>
    public void Update()
    {
        BeginFrame();
        for (var phase = FramePhase.Input; phase <= FramePhase.EndOfFrame; phase++)
        {
            Update(phase);
        }
    }

    /// <summary>Destroys what was marked this frame, and what their <c>OnDestroy</c> marks in turn.</summary>
    public void DestroyPending()
    {
        while (pendingDestruction.Count > 0)
        {
            var marked = pendingDestruction.ToArray();
            pendingDestruction.Clear();
            foreach (var sceneObject in marked)
            {
                sceneObject.DestroyNow();
            }
        }

        RemoveDestroyed();
        Array.Clear(updatable);
    }

    /// <summary>
    /// Fails with the missing managers when a component's <see cref="Component.Needs"/> names a
    /// kind the scene does not hold: a scene built without them is a programming error.
    /// </summary>
    public void CheckNeeds()
    {
        var missing = new SortedSet<string>(StringComparer.Ordinal);
        foreach (var component in components.Where(c => !c.Destroyed))
        {
            foreach (var need in ComponentKind.Of(component).Needs.Where(need => !components.Any(c => !c.Destroyed && need.IsInstanceOfType(c))))
            {
                missing.Add(component.GetType().Name + " needs " + need.Name);
            }
        }

        if (missing.Count > 0)
        {
            throw new InvalidOperationException("The scene \"" + Name + "\" lacks managers: " + string.Join("; ", missing) + ".");
        }
    }

    /// <summary>All live components of a kind in the scene, in creation order.</summary>
    public IEnumerable<T> FindComponents<T>() where T : class =>
        components.Where(c => !c.Destroyed).OfType<T>();

    public T? FindComponent<T>() where T : class => FindComponents<T>().FirstOrDefault();

    /// <summary>Ends this scene: objects that survive a scene change move into the next one.</summary>
    public IReadOnlyList<SceneObject> Unload()
    {
        var survivors = RootList.Where(o => o.SurvivesSceneChange).ToList();
        foreach (var root in RootList.Except(survivors).ToArray())
        {
            root.DestroyNow();
        }

        RemoveDestroyed();
        return survivors;
    }

    public void Adopt(IReadOnlyList<SceneObject> survivors, Scene from)
    {
        foreach (var root in survivors)
        {
            MoveTree(root);
            RootList.Add(root);
        }

        foreach (var component in from.components.Where(c => !c.Destroyed))
        {
            Register(component);
        }
    }

    internal void Register(Component component)
    {
        component.CreationIndex = nextCreationIndex++;
        components.Add(component);
        if (ComponentKind.Of(component).Updates)
        {
            byPhase[(int)component.Phase].Add(component);
        }
        LayoutCounter.Mark(component.SceneObject);
    }

    internal void NoteComponentDestroyed() => componentsDestroyed = true;

    internal int RootIndexOf(SceneObject sceneObject) => RootList.IndexOf(sceneObject);

    internal void AddRoot(SceneObject sceneObject) => RootList.Add(sceneObject);

    internal void RemoveRoot(SceneObject sceneObject) => RootList.Remove(sceneObject);

    private void RemoveDestroyed()
    {
        if (!componentsDestroyed)
        {
            return;
        }

        componentsDestroyed = false;
        if (components.RemoveAll(c => c.Destroyed) == 0)
        {
            return;
        }

        foreach (var ofPhase in byPhase)
        {
            ofPhase.RemoveAll(c => c.Destroyed);
        }
    }

    private void MoveTree(SceneObject sceneObject)
    {
        sceneObject.Scene = this;
        foreach (var child in sceneObject.Children)
        {
            MoveTree(child);
        }
    }
}
