using System.Xml;

namespace Talewright.Engine.Persistence;

/// <summary>Every child element of a name (of any name when none is given), in document order, each read at its start tag.</summary>
internal sealed class ItemsPart<T> : ElementPart<IReadOnlyList<T>>, IElementPart
{
    private readonly string? name;
    private readonly Func<ElementAttributes, T> read;
    private readonly List<T> items = new();

    public ItemsPart(string? name, Func<ElementAttributes, T> read)
    {
        this.name = name;
        this.read = read;
        value = items;
    }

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
            items.Add(read(child));
        }
        catch (SnapshotFormatException e)
        {
            fault = e;
        }
    }

    SnapshotFormatException? IElementPart.Fault(string elementName) => fault;
}
