using System.Collections;

namespace Talewright.Engine.Persistence;

/// <summary>
/// The first <see cref="Count"/> items of a list that only ever grows: a capture of an
/// append-only list in constant time, sharing the items instead of copying them.
/// </summary>
public sealed class ListPrefix<T>(List<T> items, int count) : IReadOnlyList<T>
{
    public int Count { get; } = count;

    public T this[int index] => (uint)index < (uint)Count ? items[index] : throw new ArgumentOutOfRangeException(nameof(index));

    public IEnumerator<T> GetEnumerator()
    {
        for (var i = 0; i < Count; i++)
        {
            yield return items[i];
        }
    }

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();
}
