/*
 * Turns values into the text that a save holds and back again, and lets a record write itself as
 * an XML element. A derived record supplies Write, which puts its values through the Encode
 * methods. Reading runs the other way: a typed attribute method such as IntAttribute goes through
 * Decode, which fetches the text and hands it to the matching Decode method. Missing or malformed
 * text ends in a SnapshotFormatException. An Encode method and its Decode partner share one text
 * form, so they have to change together.
 */
using System.Globalization;
using System.Numerics;
using System.Xml.Linq;
using Talewright.Engine.Platform.Graphics;

namespace Talewright.Engine.Persistence;

/// <summary>
/// Base of the section records of a save. Records are immutable values captured at a save
/// point; the value codecs here are shared by every section and never depend on the locale.
/// </summary>
public abstract record SnapshotBase
{
    private static readonly CultureInfo Invariant = CultureInfo.InvariantCulture;

    /// <summary>Writes this record's element where the writer stands.</summary>
    public abstract void Write(SaveDocumentWriter writer);

    /// <summary>Appends this record's element, as a save file holds it, to <paramref name="root"/>.</summary>
    public void WriteElement(XElement root)
    {
        // Goes through real XML text in memory, so the element added is parsed from what Write
        // produced, not built separately.
        using var stream = new MemoryStream();
        // The inner block disposes the writer before the stream is read, so that buffered output
        // has arrived; the stream itself must still be open afterwards.
        using (var writer = SaveDocumentWriter.To(stream))
        {
            Write(writer);
        }

        // Writing leaves the position at the end, where the load would find no root element.
        stream.Position = 0;
        root.Add(XElement.Load(stream));
    }

    public static string EncodeInt(int value) => value.ToString(Invariant);

    /// <summary>At most 7 significant digits; exponent form below 0.0001 and from 10000000 up.</summary>
    public static string EncodeFloat(float value) => value.ToString("G7", Invariant);

    public static string EncodeBool(bool value) => value ? "True" : "False";

    // Joined from arrays: a join of separate strings passes them in a span type that no precompiled code holds.
    public static string EncodeColor(Color color) =>
        string.Join(',', new[] { EncodeFloat(color.R), EncodeFloat(color.G), EncodeFloat(color.B), EncodeFloat(color.A) });

    public static string EncodeVector3(Vector3 vector) =>
        string.Join(',', new[] { EncodeFloat(vector.X), EncodeFloat(vector.Y), EncodeFloat(vector.Z) });

    public static string EncodeVector2(Vector2 vector) => string.Join(',', new[] { EncodeFloat(vector.X), EncodeFloat(vector.Y) });

    /// <summary>
    /// Only a leading sign is allowed: "-5" passes, while " 5", "5.0", "1,000", empty text and
    /// 2147483648, which overflows, throw.
    /// </summary>
    public static int DecodeInt(string text) =>
        int.TryParse(text, NumberStyles.AllowLeadingSign, Invariant, out var value)
            ? value
            : throw new SnapshotFormatException("\"" + text + "\" is not an integer");

    /// <summary>
    /// Accepts surrounding spaces and the exponent form that EncodeFloat writes, so "1E+07" reads
    /// as 10000000. Group separators are refused.
    /// </summary>
    public static float DecodeFloat(string text) =>
        float.TryParse(text, NumberStyles.Float, Invariant, out var value)
            ? value
            : throw new SnapshotFormatException("\"" + text + "\" is not a number");

    /// <summary>
    /// Case is ignored but spaces are not trimmed: "TRUE" passes, " true" throws.
    /// </summary>
    public static bool DecodeBool(string text) => text.ToLowerInvariant() switch
    {
        "true" => true,
        "false" => false,
        _ => throw new SnapshotFormatException("\"" + text + "\" is not True or False"),
    };

    public static Color DecodeColor(string text)
    {
        var parts = DecodeFloats(text, 4);
        return new Color(parts[0], parts[1], parts[2], parts[3]);
    }

    public static Vector3 DecodeVector3(string text)
    {
        var parts = DecodeFloats(text, 3);
        return new Vector3(parts[0], parts[1], parts[2]);
    }

    public static Vector2 DecodeVector2(string text)
    {
        var parts = DecodeFloats(text, 2);
        return new Vector2(parts[0], parts[1]);
    }

    public static string RequiredAttribute(ElementAttributes element, string name) =>
        element.Attribute(name) ?? throw new SnapshotFormatException("attribute " + name + " is missing in " + element.Name);

    public static int IntAttribute(ElementAttributes element, string name) => Decode(element, name, DecodeInt);

    public static float FloatAttribute(ElementAttributes element, string name) => Decode(element, name, DecodeFloat);

    public static bool BoolAttribute(ElementAttributes element, string name) => Decode(element, name, DecodeBool);

    public static Color ColorAttribute(ElementAttributes element, string name) => Decode(element, name, DecodeColor);

    public static Vector3 Vector3Attribute(ElementAttributes element, string name) => Decode(element, name, DecodeVector3);

    public static Vector2 Vector2Attribute(ElementAttributes element, string name) => Decode(element, name, DecodeVector2);

    /// <summary>
    /// The lookup stays outside the try because its message already names attribute and element. A
    /// decoding failure knows only the text, so it is rethrown with both in front, as in: attribute
    /// CanvasLayer of CG: "x" is not an integer.
    /// </summary>
    private static T Decode<T>(ElementAttributes element, string name, Func<string, T> decode)
    {
        var text = RequiredAttribute(element, name);
        try
        {
            return decode(text);
        }
        catch (SnapshotFormatException e)
        {
            throw new SnapshotFormatException("attribute " + name + " of " + element.Name + ": " + e.Message);
        }
    }

    /// <summary>
    /// Parts beyond count are ignored, so "1,2,3,9" read as three gives 1, 2, 3. Empty text splits
    /// into one empty part and is too short for the vectors and colours; "1,,3" has enough parts
    /// but fails on the empty one.
    /// </summary>
    private static float[] DecodeFloats(string text, int count)
    {
        var parts = text.Split(',');
        if (parts.Length < count)
        {
            throw new SnapshotFormatException("\"" + text + "\" has fewer than " + count + " parts");
        }

        var values = new float[count];
        for (var i = 0; i < count; i++)
        {
            values[i] = DecodeFloat(parts[i]);
        }

        return values;
    }
}
