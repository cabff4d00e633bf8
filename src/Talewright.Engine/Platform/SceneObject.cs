using Talewright.Engine.Platform.Ui;

namespace Talewright.Engine.Platform;

/// <summary>A named node of the scene tree that carries components.</summary>
public sealed class SceneObject
{
    private readonly List<SceneObject> children = new();
    private readonly List<Component> components = new();

    // The children's positions are numbered again only after their order changed.
    private int childOrder;
    private int siblingIndex;
    private int siblingIndexOrder = -1;

    // Set uncounted on creation: nothing can have recorded an object that did not exist.
    private string name;

    internal SceneObject(Scene scene, string name)
    {
        Scene = scene;
        this.name = name;
    }

    public Scene Scene { get; internal set; }

    public string Name { get => name; set => ChangeCounter.Set(ref name, value); }

    /// <summary>
    /// The kept record of this object, told when something it records changed: its components'
    /// saved fields or its sibling index. Such a change counts for that record alone.
    /// </summary>
    public Action? SavedFieldsChanged { get; set; }

    /// <summary>
    /// Told once when its children's indices move, in place of telling each child: a canvas
    /// layer has its elements' records taken again whole, so a move costs the same with one
    /// child or a thousand.
    /// </summary>
    public Action? ChildIndicesMoved { get; set; }

    public SceneObject? Parent { get; private set; }

    public IReadOnlyList<SceneObject> Children => children;

    public IReadOnlyList<Component> Components => components;

    /// <summary>The object's own flag; <see cref="ActiveInHierarchy"/> also looks at the parents.</summary>
    public bool Active { get; set => LayoutCounter.Set(ref field, value, this); } = true;

    public bool ActiveInHierarchy => Active && (Parent?.ActiveInHierarchy ?? true);

    public bool IsDestroyed { get; internal set; }

    /// <summary>The graphics on this object and below it that catch the pointer: a change where there are none cannot move its hit.</summary>
    internal int PointerCatchers { get; private set; }

    /// <summary>Objects marked so are carried over into the next scene that is loaded.</summary>
    public bool SurvivesSceneChange { get; set; }

    public int SiblingIndex => Parent is null ? Scene.RootIndexOf(this) : Parent.IndexOfChild(this);

    public T AddComponent<T>() where T : Component, new() => AddComponent(new T());

    public T AddComponent<T>(T component) where T : Component
    {
        component.SceneObject = this;
        components.Add(component);
        Scene.Register(component);
        component.Awake();
        return component;
    }

    /// <summary>The first live component of a kind; a plain loop, since drawing asks for it per element.</summary>
    public T? GetComponent<T>() where T : class
    {
        foreach (var component in components)
        {
            if (component is T found && !component.Destroyed)
            {
                return found;
            }
        }

        return null;
    }

    /// <summary>Components of a kind on this object and below it, depth first, in sibling order.</summary>
    public IEnumerable<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        if (IsDestroyed || (!includeInactive && !ActiveInHierarchy))
        {
            yield break;
        }

        foreach (var component in components.OfType<T>())
        {
            yield return component;
        }

        foreach (var child in children.ToArray())
        {
            foreach (var found in child.GetComponentsInChildren<T>(includeInactive))
            {
                yield return found;
            }
        }
    }

    public SceneObject? FindChild(string name) => children.FirstOrDefault(c => c.Name == name && !c.IsDestroyed);

    public void SetParent(SceneObject? parent)
    {
        if (Parent == parent)
        {
            return;
        }

        if (Parent is null)
        {
            Scene.RemoveRoot(this);
        }
        else
        {
            Parent.AddPointerCatchers(-PointerCatchers);
            Parent.RemoveChild(this);
        }

        Parent = parent;
        if (parent is null)
        {
            Scene.AddRoot(this);
        }
        else
        {
            parent.AddChild(this);
            parent.AddPointerCatchers(PointerCatchers);
        }

        ChangeCounter.Mark();
        LayoutCounter.Mark(this);
    }

    /// <summary>Not counted: a new object is recorded only as what it becomes, which counts itself (a canvas element once registered).</summary>
    internal void SetParentOnCreation(SceneObject parent)
    {
        Parent = parent;
        parent.AddChild(this);
        parent.AddPointerCatchers(PointerCatchers);
    }

    public void SetSiblingIndex(int index)
    {
        var list = Parent?.children ?? Scene.RootList;
        var from = IndexIn(list);
        if (from >= 0)
        {
            list.RemoveAt(from);
        }

        var to = Math.Clamp(index, 0, list.Count);
        list.Insert(to, this);
        MarkIndicesFrom(Parent, list, Math.Min(Math.Max(from, 0), to));
        if (Parent is not null)
        {
            Parent.childOrder++;
        }

        ChangeCounter.Mark();
        LayoutCounter.Mark(this);
    }

    /// <summary>
    /// Its index when last numbered, if that still holds, so that a move neither searches its siblings
    /// nor numbers them all again (removing a layer's children one by one would number them each time);
    /// a search of the list otherwise, -1 when it is not among them.
    /// </summary>
    private int IndexIn(List<SceneObject> list)
    {
        var known = siblingIndex;
        return (uint)known < (uint)list.Count && ReferenceEquals(list[known], this) ? known : list.IndexOf(this);
    }

    public void SetAsLastSibling() => SetSiblingIndex(int.MaxValue);

    public void MarkSavedFieldsChanged()
    {
        if (SavedFieldsChanged is { } keep)
        {
            ChangeCounter.MarkKept();
            keep();
        }
    }

    /// <summary>A saved field of one of its components changed: its kept record is told, or, without one, the change is counted.</summary>
    public void SavedFieldChanged()
    {
        if (SavedFieldsChanged is null)
        {
            ChangeCounter.Mark();
        }

        MarkSavedFieldsChanged();
    }

    internal void DestroyNow()
    {
        if (IsDestroyed)
        {
            return;
        }

        IsDestroyed = true;
        foreach (var child in children.ToArray())
        {
            child.DestroyNow();
        }

        foreach (var component in components)
        {
            if (!component.Destroyed)
            {
                component.Destroyed = true;
                Scene.NoteComponentDestroyed();
                component.OnDestroy();
            }
        }

        if (Parent is null)
        {
            Scene.RemoveRoot(this);
        }
        else
        {
            Parent.RemoveChild(this);
        }

        ChangeCounter.Mark();
        LayoutCounter.Mark(this);
    }

    /// <summary>Counts graphics that started (or, negative, stopped) catching the pointer on this object or below it.</summary>
    internal void AddPointerCatchers(int count)
    {
        for (var sceneObject = this; sceneObject is not null && count != 0; sceneObject = sceneObject.Parent)
        {
            sceneObject.PointerCatchers += count;
        }
    }

    public override string ToString() => Name;

    // Appended last: the others keep their numbers, so a story adding CG after CG never numbers the layer again.
    private void AddChild(SceneObject child)
    {
        children.Add(child);
        child.siblingIndex = children.Count - 1;
        child.siblingIndexOrder = childOrder;
        child.MarkSavedFieldsChanged();
        LayoutCounter.Mark(child);
    }

    private void RemoveChild(SceneObject child)
    {
        var index = child.IndexIn(children);
        if (index >= 0)
        {
            children.RemoveAt(index);
        }

        MarkIndicesFrom(this, children, index);
        childOrder++;
        LayoutCounter.Mark(child);
    }

    /// <summary>Every sibling from that place on has a new index.</summary>
    private static void MarkIndicesFrom(SceneObject? parent, List<SceneObject> siblings, int first)
    {
        first = Math.Max(first, 0);
        if (first < siblings.Count && parent?.ChildIndicesMoved is { } moved)
        {
            ChangeCounter.MarkKept();
            moved();
            return;
        }

        for (var i = first; i < siblings.Count; i++)
        {
            siblings[i].MarkSavedFieldsChanged();
        }
    }

    private int IndexOfChild(SceneObject child)
    {
        if (child.siblingIndexOrder != childOrder)
        {
            for (var i = 0; i < children.Count; i++)
            {
                children[i].siblingIndex = i;
                children[i].siblingIndexOrder = childOrder;
            }
        }

        return child.siblingIndex;
    }
}
