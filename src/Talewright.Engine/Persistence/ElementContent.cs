using System.Xml;

namespace Talewright.Engine.Persistence;

/// <summary>
/// An element of a document read in one pass (<see cref="BoundedXml.Read"/>). Its reader is
/// given it at the start tag, declares there what it needs (values of the attributes, child
/// elements, lists of items) and returns the builder of its value. The parts are filled as
/// the document passes; once the element is read whole, the first fault in the order the parts
/// were declared is the element's, so the fault reported is the one a reader checking part
/// after part would meet first. Children no part asks for are passed over.
/// </summary>
public sealed class ElementContent
{
    private readonly ElementAttributes element;
    private readonly List<IElementPart> parts = new();

    internal ElementContent(ElementAttributes element)
    {
        this.element = element;
        Name = element.Name;
    }

    public string Name { get; }

    /// <summary>A value decoded from this element's attributes, now.</summary>
    public ElementPart<T> Attributes<T>(Func<ElementAttributes, T> read) => Add<T, AttributesPart<T>>(new AttributesPart<T>(element, read));

    /// <summary>The first child of that name, read by its own reader; its absence is a fault.</summary>
    public ElementPart<T> Element<T>(string name, Func<ElementContent, Func<T>> read) => Add<T, ChildElementPart<T>>(new ChildElementPart<T>(name, read, required: true, absent: default!));

    /// <summary>The first child of that name, or <paramref name="absent"/> when there is none.</summary>
    public ElementPart<T> OptionalElement<T>(string name, Func<ElementContent, Func<T>> read, T absent) =>
        Add<T, ChildElementPart<T>>(new ChildElementPart<T>(name, read, required: false, absent));

    /// <summary>
    /// The items of that name (every child element when none is given), in document order, in
    /// the first child <paramref name="container"/>, which must be there.
    /// </summary>
    public ElementPart<IReadOnlyList<T>> List<T>(string container, string? item, Func<ElementAttributes, T> read) =>
        Element(container, content => ItemsOf(content, item, read));

    /// <summary>The same, and an empty list when there is no such container.</summary>
    public ElementPart<IReadOnlyList<T>> OptionalList<T>(string container, string? item, Func<ElementAttributes, T> read) =>
        OptionalElement(container, content => ItemsOf(content, item, read), Array.Empty<T>());

    /// <summary>The first child of that name read from its attributes, or none.</summary>
    public ElementPart<T?> OptionalChild<T>(string name, Func<ElementAttributes, T> read)
        where T : class =>
        OptionalElement<T?>(name, content => ValueOf(content.Attributes(read)), null);

    /// <summary>Reads the content up to the element's end, giving each child to the first part that takes it.</summary>
    internal void ReadContent(XmlReader reader)
    {
        if (!reader.IsEmptyElement)
        {
            ReadChildren(reader);
        }

        foreach (var part in parts)
        {
            part.ElementRead();
        }
    }

    internal void ThrowFirstFault()
    {
        foreach (var part in parts)
        {
            if (part.Fault(Name) is { } fault)
            {
                throw fault;
            }
        }
    }

    private static Func<IReadOnlyList<T>> ItemsOf<T>(ElementContent container, string? item, Func<ElementAttributes, T> read) =>
        ValueOf(container.Add<IReadOnlyList<T>, ItemsPart<T>>(new ItemsPart<T>(item, read)));

    private static Func<T> ValueOf<T>(ElementPart<T> part) => () => part.Value;

    private void ReadChildren(XmlReader reader)
    {
        var depth = reader.Depth;
        while (BoundedXml.ReadNext(reader))
        {
            var nodeDepth = reader.Depth;
            if (nodeDepth <= depth)
            {
                return;
            }

            if (nodeDepth == depth + 1 && reader.NodeType == XmlNodeType.Element && PartTaking(element) is { } part)
            {
                part.Read(reader, element);
            }
        }
    }

    private IElementPart? PartTaking(ElementAttributes child)
    {
        foreach (var part in parts)
        {
            if (part.Takes(child))
            {
                return part;
            }
        }

        return null;
    }

    private ElementPart<T> Add<T, TPart>(TPart part)
        where TPart : ElementPart<T>, IElementPart
    {
        parts.Add(part);
        return part;
    }
}
