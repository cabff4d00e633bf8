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
    private readonly Dictionary<ElementKey, CanvasElement> elements = new();

    // Only an element registered since the last reveal can be waiting for one: a save point looks at these alone.
    private readonly List<CanvasElement> revealCandidates = new();

    private readonly Dictionary<RemoveType, IKeptRecords> kept = new();

    // The map gives a new key the place its latest removal freed while one is free, and the last place otherwise.
    private int freedPlaces;

    public ElementMap<T> MapOf<T>(RemoveType kind)
        where T : CanvasElement => new(elements, kind);

    public CanvasElement? Find(RemoveType kind, string name) => elements.GetValueOrDefault(new ElementKey(kind, name));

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
            kept.GetValueOrDefault(element.Kind)?.OrderMoved();
            return;
        }

        var last = freedPlaces == 0;
        freedPlaces -= last ? 0 : 1;
        kept.GetValueOrDefault(element.Kind)?.Added(element, last);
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
        kept.GetValueOrDefault(kind)?.OrderMoved();
        return true;
    }

    /// <summary>The save records of one kind, kept from one save point to the next.</summary>
    public KeptRecords<TRecord> Keep<T, TRecord>(RemoveType kind, Func<string, T, TRecord> capture)
        where T : CanvasElement
    {
        var records = new KeptRecords<TRecord>(() => ElementsOf(kind), element => capture(element.Name, (T)element));
        kept[kind] = records;
        return records;
    }

    public void Changed(CanvasElement element) => kept.GetValueOrDefault(element.Kind)?.Changed(element);

    /// <summary>The elements on a layer moved places: every kind's records are taken again in order at the next capture.</summary>
    private void IndicesMoved()
    {
        foreach (var records in kept.Values)
        {
            records.OrderMoved();
        }
    }

    /// <summary>The names of one kind, copied, so that the caller may remove while it walks them.</summary>
    public List<string> NamesOf(RemoveType kind) => elements.Keys.Where(key => key.Kind == kind).Select(key => key.Name).ToList();

    private List<CanvasElement> ElementsOf(RemoveType kind) => elements.Values.Where(element => element.Kind == kind).ToList();

    public List<T> PendingOf<T>(RemoveType kind)
        where T : CanvasElement => elements.Values.Where(element => element.Kind == kind && element.bPendingReveal).Cast<T>().ToList();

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
