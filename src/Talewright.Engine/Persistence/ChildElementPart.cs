/*
 * Hands one named child element to its own reader and keeps the outcome. The content is read to
 * its end before faults are looked at, so a bad child is recorded as this part's fault and does
 * not stop the reader midway.
 */
using System.Xml;

namespace Talewright.Engine.Persistence;

/// <summary>The first child element of a name, read by a reader of its own; a later one of the same name is passed over.</summary>
internal sealed class ChildElementPart<T> : ElementPart<T>, IElementPart
{
    private readonly string name;
    private readonly Func<ElementContent, Func<T>> read;
    private readonly bool required;
    private bool found;

    public ChildElementPart(string name, Func<ElementContent, Func<T>> read, bool required, T absent)
    {
        this.name = name;
        this.read = read;
        this.required = required;
        value = absent;
    }

    bool IElementPart.Takes(ElementAttributes child) => !found && child.Is(name);

    void IElementPart.Read(XmlReader reader, ElementAttributes child)
    {
        found = true;
        var content = new ElementContent(child);
        // Declares the child's parts, which must happen before ReadContent fills them; build runs
        // only after ThrowFirstFault has found nothing wrong.
        var build = read(content);
        content.ReadContent(reader);
        try
        {
            content.ThrowFirstFault();
            value = build();
        }
        catch (SnapshotFormatException e)
        {
            fault = e;
        }
    }

    void IElementPart.ElementRead()
    {
    }

    /// <summary>
    /// An optional child that never came reports no fault and leaves value at absent.
    /// </summary>
    SnapshotFormatException? IElementPart.Fault(string elementName) =>
        !found && required ? new SnapshotFormatException("element " + name + " is missing in " + elementName) : fault;
}
