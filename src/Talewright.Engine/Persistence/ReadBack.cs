using System.Numerics;
using Talewright.Engine.Platform.Graphics;

namespace Talewright.Engine.Persistence;

/// <summary>
/// What writing a record's values into a save document and reading them back gives, without the
/// document: text as the writer cleans it (attributes keep every other character), numbers through
/// their written form. It adds up, on the way, a bound on the document's size, so that a save that
/// might be over the reader's bound is read from its bytes instead.
/// </summary>
public sealed class ReadBack
{
    // Generous allowances: the XML declaration and root; an element's name twice, indentation
    // and markup; an attribute's name, quotes and equals sign; "&quot;", the longest any
    // character is written as.
    private const int DocumentBytes = 256;
    private const int ElementBytes = 128;
    private const int AttributeBytes = 64;
    private const int BytesPerCharacter = 6;
    private const int NumberCharacters = 16;

    // Whole numbers of up to seven digits are written exactly, the rest is what seven significant digits give back.
    private const float ExactlyWritten = 10_000_000f;

    private string? lastText;
    private string lastCleaned = "";

    public long MostBytes { get; private set; } = DocumentBytes;

    /// <summary>Whether the document may be larger than a reader takes.</summary>
    public bool MayBeOverBound => MostBytes > BoundedXml.MaxBytes;

    public void Elements(int count) => MostBytes += (long)ElementBytes * count;

    /// <summary>The text as read back; the same string in a row (a backlog's script names) is cleaned once.</summary>
    public string Text(string value)
    {
        MostBytes += AttributeBytes + ((long)BytesPerCharacter * value.Length);
        if (!ReferenceEquals(value, lastText))
        {
            lastText = value;
            lastCleaned = XmlSafeText.Clean(value);
        }

        return lastCleaned;
    }

    public int Int(int value)
    {
        MostBytes += AttributeBytes + NumberCharacters;
        return value;
    }

    public bool Bool(bool value)
    {
        MostBytes += AttributeBytes + NumberCharacters;
        return value;
    }

    public float Float(float value)
    {
        MostBytes += AttributeBytes + NumberCharacters;
        return Number(value);
    }

    public Vector2 Vector2(Vector2 value)
    {
        MostBytes += AttributeBytes + (2 * NumberCharacters);
        return new Vector2(Number(value.X), Number(value.Y));
    }

    public Vector3 Vector3(Vector3 value)
    {
        MostBytes += AttributeBytes + (3 * NumberCharacters);
        return new Vector3(Number(value.X), Number(value.Y), Number(value.Z));
    }

    public Color Color(Color value)
    {
        MostBytes += AttributeBytes + (4 * NumberCharacters);
        return new Color(Number(value.R), Number(value.G), Number(value.B), Number(value.A));
    }

    private static float Number(float value) =>
        value == MathF.Truncate(value) && MathF.Abs(value) < ExactlyWritten
            ? value
            : SnapshotBase.DecodeFloat(SnapshotBase.EncodeFloat(value));
}
