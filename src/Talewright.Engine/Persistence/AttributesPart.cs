/*
 * Decodes its value in the constructor, from attributes already at hand, and keeps a
 * SnapshotFormatException as the fault it later reports instead of throwing it; it takes no child
 * elements, so the element's content cannot change the result.
 */
using System.Xml;

namespace Talewright.Engine.Persistence;

/// <summary>A value decoded from the element's own attributes, at its start tag.</summary>
internal sealed class AttributesPart<T> : ElementPart<T>, IElementPart
{
    public AttributesPart(ElementAttributes element, Func<ElementAttributes, T> read)
    {
        try
        {
            value = read(element);
        }
        catch (SnapshotFormatException e)
        {
            fault = e;
        }
    }

    bool IElementPart.Takes(ElementAttributes child) => false;

    void IElementPart.Read(XmlReader reader, ElementAttributes child)
    {
    }

    void IElementPart.ElementRead()
    {
    }

    SnapshotFormatException? IElementPart.Fault(string elementName) => fault;
}
