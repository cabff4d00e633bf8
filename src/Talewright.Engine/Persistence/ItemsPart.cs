using System.Buffers;
using System.Runtime.CompilerServices;
using System.Xml;

namespace Talewright.Engine.Persistence;

/// <summary>
/// Every child element of a name (of any name when none is given), in document order, each read
/// at its start tag. The items gather in a pooled buffer and are copied out once, so a list of
/// 100,000 grows without leaving a large array behind at every doubling.
/// </summary>
internal sealed class ItemsPart<T>(string? name, Func<ElementAttributes, T> read) : ElementPart<IReadOnlyList<T>>, IElementPart
{
    private T[] buffer = [];
    private int count;

    bool IElementPart.Takes(ElementAttributes child) => name is null || child.Is(name);

    // After the first fault the rest is passed over: that fault is the one reported.
    void IElementPart.Read(XmlReader reader, ElementAttributes child)
    {
        if (fault is not null)
        {
            return;
        }

        try
        {
            Add(read(child));
        }
        catch (SnapshotFormatException e)
        {
            fault = e;
        }
    }

    void IElementPart.ElementRead()
    {
        value = buffer.AsSpan(0, count).ToArray();
        if (buffer.Length > 0)
        {
            ArrayPool<T>.Shared.Return(buffer, RuntimeHelpers.IsReferenceOrContainsReferences<T>());
        }

        buffer = [];
    }

    SnapshotFormatException? IElementPart.Fault(string elementName) => fault;

    private void Add(T item)
    {
        if (count == buffer.Length)
        {
            var larger = ArrayPool<T>.Shared.Rent(Math.Max(16, count * 2));
            buffer.AsSpan(0, count).CopyTo(larger);
            if (buffer.Length > 0)
            {
                ArrayPool<T>.Shared.Return(buffer, RuntimeHelpers.IsReferenceOrContainsReferences<T>());
            }

            buffer = larger;
        }

        buffer[count++] = item;
    }
}
