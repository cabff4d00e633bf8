using System.Xml;

namespace Talewright.Engine.Persistence;

/// <summary>What an <see cref="ElementContent"/> asks of each part it declared.</summary>
internal interface IElementPart
{
    /// <summary>Whether the part reads the child element the reader stands on.</summary>
    bool Takes(ElementAttributes child);

    /// <summary>Reads that child; the reader may be left anywhere inside it.</summary>
    void Read(XmlReader reader, ElementAttributes child);

    /// <summary>The element's content has been read to its end.</summary>
    void ElementRead();

    /// <summary>Once the element is read whole: what is wrong with the part, if anything.</summary>
    SnapshotFormatException? Fault(string elementName);
}
