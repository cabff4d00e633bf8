using System.Runtime.InteropServices;
using Talewright.Engine.Platform;

namespace Talewright.Engine.Stage;

/// <summary>
/// The CGs, buttons and labels of the stage in one map by kind and name, with their
/// pending-reveal states, and their objects on the canvas layers. The canvas manager's
/// operations stand in front of it.
/// </summary>
public sealed class ElementRegistry(CanvasLayers layers)
{
    private readonly Dictionary<ElementKey, CanvasElement> elements = new(ElementKey.Comparer);

    // Only an element registered since the last reveal can be waiting for one: a save point looks at these alone.
    private readonly List<CanvasElement> revealCandidates = new();

    // By kind, as a table: the kinds are the small numbers from None to BGM.
    private readonly IKeptRecords?[] kept = new IKeptRecords?[(int)RemoveType.BGM + 1];

    // The map gives a new key the place its latest removal freed while one is free, and the last place otherwise.
    private int freedPlaces;

    public ElementMap<T> MapOf<T>(RemoveType kind)
        where T : CanvasElement => new(elements, kind);

    public CanvasElement? Find(RemoveType kind, string name) => elements.TryGetValue(new ElementKey(kind, name), out var element) ? element : null;

    public bool Contains(RemoveType kind, string name) => elements.ContainsKey(new ElementKey(kind, name));

    /// <summary>A new element as the frontmost child of its layer, not yet registered.</summary>
    public T CreateOnLayer<T>(T element, string name, int layerOrder)
        where T : CanvasElement
    {
        var layer = layers.Get(layerOrder);
        layer.SceneObject.ChildIndicesMoved ??= IndicesMoved;
        element.Registry = this;
        layer.Scene.CreateObject(name, layer.SceneObject).AddComponent(element);
        element.Layer = layer;
        return element;
    }

    /// <summary>Removes an element from its layer and the map; a layer it leaves empty goes too.</summary>
    public void Destroy(CanvasElement element)
    {
        layers.DestroyOn(element.SceneObject, element.Layer);
        if (Find(element.Kind, element.Name) == element)
        {
            Unregister(element.Kind, element.Name);
        }

        element.bPendingReveal = false;
        element.Destroyed = true;
    }

    public void DestroyNamed(RemoveType kind, string name)
    {
        if (Find(kind, name) is { } element)
        {
            Destroy(element);
        }
    }

    /// <summary>A held element goes the way its name goes, unless it is gone already.</summary>
    public static void RemoveHeld(CanvasElement? element, Action<string> removeByName)
    {
        if (element is { Destroyed: false })
        {
            removeByName(element.Name);
        }
    }

    /// <summary>The names are copied first, so that the removals may change the map.</summary>
    public void RemoveEach(RemoveType kind, Action<string> removeByName)
    {
        foreach (var name in NamesOf(kind))
        {
            removeByName(name);
        }
    }

    public void Register(CanvasElement element)
    {
        ref var place = ref CollectionsMarshal.GetValueRefOrAddDefault(elements, new ElementKey(element.Kind, element.Name), out var replaces);
        place = element;
        revealCandidates.Add(element);
        ChangeCounter.MarkKept();
        if (replaces)
        {
            kept[(int)element.Kind]?.OrderMoved();
            return;
        }

        var last = freedPlaces == 0;
        freedPlaces -= last ? 0 : 1;
        kept[(int)element.Kind]?.Added(element, last);
    }

    /// <summary>Drops whatever is registered under that kind and name; true if something was.</summary>
    public bool Unregister(RemoveType kind, string name)
    {
        ChangeCounter.MarkKept();
        if (!elements.Remove(new ElementKey(kind, name)))
        {
            return false;
        }

        freedPlaces++;
        kept[(int)kind]?.OrderMoved();
        return true;
    }

    /// <summary>The save records of one kind, kept from one save point to the next.</summary>
    public KeptRecords<TRecord> Keep<T, TRecord>(RemoveType kind, Func<string, T, TRecord> capture)
        where T : CanvasElement
    {
        var records = new KeptRecords<TRecord>(() => ElementsOf(kind), element => capture(element.Name, (T)element));
        kept[(int)kind] = records;
        return records;
    }

    public void Changed(CanvasElement element) => kept[(int)element.Kind]?.Changed(element);

    /// <summary>The elements on a layer moved places: every kind's records are taken again in order at the next capture.</summary>
    private void IndicesMoved()
    {
        foreach (var records in kept)
        {
            records?.OrderMoved();
        }
    }

    /// <summary>The names of one kind, copied, so that the caller may remove while it walks them.</summary>
    public List<string> NamesOf(RemoveType kind)
    {
        var names = new List<string>();
        foreach (var key in elements.Keys)
        {
            if (key.Kind == kind)
            {
                names.Add(key.Name);
            }
        }

        return names;
    }

    private List<CanvasElement> ElementsOf(RemoveType kind) => OfKind<CanvasElement>(kind, pendingOnly: false);

    public List<T> PendingOf<T>(RemoveType kind)
        where T : CanvasElement => OfKind<T>(kind, pendingOnly: true);

    private List<T> OfKind<T>(RemoveType kind, bool pendingOnly)
        where T : CanvasElement
    {
        var found = new List<T>();
        foreach (var element in elements.Values)
        {
            if (element.Kind == kind && (element.bPendingReveal || !pendingOnly))
            {
                found.Add((T)element);
            }
        }

        return found;
    }

    /// <summary>The save point's reveal: every pending element turns to its shown colour at once.</summary>
    public void RevealPending()
    {
        foreach (var element in revealCandidates)
        {
            if (element.bPendingReveal)
            {
                element.Graphic.Color = element.ShownColor;
                element.bPendingReveal = false;
            }
        }

        revealCandidates.Clear();
    }
}
