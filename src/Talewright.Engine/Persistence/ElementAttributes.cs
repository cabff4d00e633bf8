using System.Xml;

namespace Talewright.Engine.Persistence;

/// <summary>
/// The element a document reader stands on, at its start tag: its name and its attributes.
/// Item and attribute readers are given it there and must not keep it: the reader moves on.
/// </summary>
public sealed class ElementAttributes
{
    private readonly XmlReader reader;

    internal ElementAttributes(XmlReader reader) => this.reader = reader;

    /// <summary>The name as messages give it: the local name, after its namespace in braces when it has one.</summary>
    public string Name => reader.NamespaceURI.Length == 0 ? reader.LocalName : "{" + reader.NamespaceURI + "}" + reader.LocalName;

    /// <summary>The value of the attribute of that name without a prefix, or none.</summary>
    public string? Attribute(string name) => reader.GetAttribute(name);

    /// <summary>Whether the element is one of that name without a namespace.</summary>
    internal bool Is(string name) => reader.NamespaceURI.Length == 0 && reader.LocalName == name;
}
