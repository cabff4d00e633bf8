using System.Collections;

namespace Talewright.Engine.Persistence;

/// <summary>
/// The first <see cref="Count"/> items of a list that only ever grows: a capture of an
/// append-only list in constant time, sharing the items instead of copying them. A read-only
/// collection, so that a list made from it (a restored backlog) copies the items in one block.
/// </summary>
public sealed class ListPrefix<T>(List<T> items, int count) : IReadOnlyList<T>, ICollection<T>
{
    public int Count { get; } = count;

    public bool IsReadOnly => true;

    public T this[int index] => (uint)index < (uint)Count ? items[index] : throw new ArgumentOutOfRangeException(nameof(index));

    public IEnumerator<T> GetEnumerator()
    {
        for (var i = 0; i < Count; i++)
        {
            yield return items[i];
        }
    }

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();

    public bool Contains(T item) => items.IndexOf(item, 0, Count) >= 0;

    public void CopyTo(T[] array, int arrayIndex) => items.CopyTo(0, array, arrayIndex, Count);

    void ICollection<T>.Add(T item) => throw new NotSupportedException();

    void ICollection<T>.Clear() => throw new NotSupportedException();

    bool ICollection<T>.Remove(T item) => throw new NotSupportedException();
}
