using System.Text;
using System.Xml;

namespace Talewright.Engine.Persistence;

/// <summary>
/// Writes a save document straight to an <see cref="XmlWriter"/>, UTF-8 and indented, with no
/// tree in between. A save is never refused: a value that XML cannot hold is written with
/// U+FFFD in place of what it cannot hold, and the section it stood in is noted once.
/// </summary>
public sealed class SaveDocumentWriter : IDisposable
{
    private readonly XmlWriter writer;
    private readonly bool cleans;
    private readonly List<string> replacedIn = new();
    private readonly Stack<string> open = new();

    private SaveDocumentWriter(Stream stream, bool cleans)
    {
        this.cleans = cleans;
        writer = XmlWriter.Create(stream, new XmlWriterSettings
        {
            Encoding = new UTF8Encoding(false),
            Indent = true,
            NewLineChars = "\n",
            CheckCharacters = cleans,
        });
        writer.WriteStartDocument();
    }

    /// <summary>The root element and the sections that held what XML cannot, in document order.</summary>
    public IReadOnlyList<string> ReplacedIn => replacedIn;

    /// <summary>A writer of the file as saved; <paramref name="cleans"/> false writes every value as it is, for comparing records.</summary>
    public static SaveDocumentWriter To(Stream stream, bool cleans = true) => new(stream, cleans);

    public void Start(string name)
    {
        writer.WriteStartElement(name);
        open.Push(name);
    }

    public void End()
    {
        writer.WriteEndElement();
        open.Pop();
    }

    public void Attribute(string name, string value)
    {
        if (cleans && !XmlSafeText.IsWritable(value))
        {
            value = XmlSafeText.Clean(value);
            NoteReplacement();
        }

        writer.WriteAttributeString(name, value);
    }

    public void Dispose()
    {
        writer.WriteEndDocument();
        writer.Dispose();
    }

    // The section is the element just below the root; the root's own attribute counts for the root.
    private void NoteReplacement()
    {
        var section = open.Count == 1 ? open.Peek() : open.ElementAt(open.Count - 2);
        if (!replacedIn.Contains(section))
        {
            replacedIn.Add(section);
        }
    }
}
