/*
 * Presents one kind's share of a dictionary that holds elements of several kinds. Lookups by name
 * build an ElementKey and go straight to the dictionary, while counting and enumeration walk all
 * its entries and skip the other kinds. It stores no elements itself, so later registrations and
 * removals show through at once.
 */
using System.Collections;
using System.Diagnostics.CodeAnalysis;

namespace Talewright.Engine.Stage;

/// <summary>The elements of one kind in the registry's one map, by name; a view, never a copy.</summary>
public sealed class ElementMap<T>(Dictionary<ElementKey, CanvasElement> elements, RemoveType kind) : IReadOnlyDictionary<string, T>
    where T : CanvasElement
{
    public int Count
    {
        // Costs a walk of the whole map: with three images and two buttons in it, the image view
        // visits five keys and returns 3.
        get
        {
            var count = 0;
            foreach (var key in elements.Keys)
            {
                count += key.Kind == kind ? 1 : 0;
            }

            return count;
        }
    }

    public IEnumerable<string> Keys
    {
        get
        {
            foreach (var entry in this)
            {
                yield return entry.Key;
            }
        }
    }

    public IEnumerable<T> Values
    {
        get
        {
            foreach (var entry in this)
            {
                yield return entry.Value;
            }
        }
    }

    public T this[string key] => TryGetValue(key, out var value) ? value : throw new KeyNotFoundException(key);

    public bool ContainsKey(string key) => elements.ContainsKey(new ElementKey(kind, key));

    public bool TryGetValue(string key, [MaybeNullWhen(false)] out T value)
    {
        // An element that is not a T reads as not found here, whereas the casts in ConvertAll and
        // the enumerator throw.
        value = elements.TryGetValue(new ElementKey(kind, key), out var element) ? element as T : null;
        return value is not null;
    }

    /// <summary>Each element made into a result, in the map's order, with no iterator between: a save point asks after every CG line.</summary>
    public List<TResult> ConvertAll<TResult>(Func<string, T, TResult> convert)
    {
        var results = new List<TResult>();
        foreach (var (key, element) in elements)
        {
            if (key.Kind == kind)
            {
                results.Add(convert(key.Name, (T)element));
            }
        }

        return results;
    }

    /// <summary>
    /// Runs lazily over the live map, so registering a new name during the walk makes the next step
    /// throw.
    /// </summary>
    public IEnumerator<KeyValuePair<string, T>> GetEnumerator()
    {
        foreach (var (key, element) in elements)
        {
            if (key.Kind == kind)
            {
                yield return new KeyValuePair<string, T>(key.Name, (T)element);
            }
        }
    }

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();
}
