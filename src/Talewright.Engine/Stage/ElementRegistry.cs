using Talewright.Engine.Platform;

namespace Talewright.Engine.Stage;

/// <summary>
/// The CGs, buttons and labels of the stage in one map by kind and name, with their
/// pending-reveal states. The canvas manager's operations stand in front of it.
/// </summary>
public sealed class ElementRegistry
{
    private readonly Dictionary<ElementKey, CanvasElement> elements = new();

    // Only an element registered since the last reveal can be waiting for one: a save point looks at these alone.
    private readonly List<CanvasElement> revealCandidates = new();

    public ElementMap<T> MapOf<T>(RemoveType kind)
        where T : CanvasElement => new(elements, kind);

    public CanvasElement? Find(RemoveType kind, string name) => elements.GetValueOrDefault(new ElementKey(kind, name));

    public bool Contains(RemoveType kind, string name) => elements.ContainsKey(new ElementKey(kind, name));

    public void Register(CanvasElement element)
    {
        elements[new ElementKey(element.Kind, element.Name)] = element;
        revealCandidates.Add(element);
        ChangeCounter.Mark();
    }

    /// <summary>Drops whatever is registered under that kind and name; true if something was.</summary>
    public bool Unregister(RemoveType kind, string name)
    {
        ChangeCounter.Mark();
        return elements.Remove(new ElementKey(kind, name));
    }

    /// <summary>The names of one kind, copied, so that the caller may remove while it walks them.</summary>
    public List<string> NamesOf(RemoveType kind) => elements.Keys.Where(key => key.Kind == kind).Select(key => key.Name).ToList();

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
