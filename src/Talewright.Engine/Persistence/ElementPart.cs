using System.Xml;

namespace Talewright.Engine.Persistence;

/// <summary>
/// A value an element's reader declared at the start tag: filled as the document passes, or
/// holding the fault that kept it from being read. The builder of the element reads
/// <see cref="Value"/>; it runs only once every part of the element is known to be sound.
/// </summary>
public abstract class ElementPart<T> : IElementPart
{
    private protected T value = default!;
    private protected SnapshotFormatException? fault;

    public T Value => value;

    bool IElementPart.Takes(ElementAttributes child) => Takes(child);

    void IElementPart.Read(XmlReader reader, ElementAttributes child) => Read(reader, child);

    SnapshotFormatException? IElementPart.Fault(string elementName) => Fault(elementName);

    private protected virtual bool Takes(ElementAttributes child) => false;

    private protected virtual void Read(XmlReader reader, ElementAttributes child)
    {
    }

    private protected virtual SnapshotFormatException? Fault(string elementName) => fault;
}
