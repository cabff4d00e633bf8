using System.Text;
using System.Xml;
using System.Xml.Linq;

namespace Talewright.Engine.Persistence;

/// <summary>
/// Characters that XML cannot hold (C0 controls other than tab, LF and CR, U+FFFE, U+FFFF,
/// lone surrogates) are written as U+FFFD, so that writing a save or the configuration never
/// fails and the file stays what every XML reader expects.
/// </summary>
public static class XmlSafeText
{
    public const char Replacement = '\uFFFD';

    public static bool IsWritable(string text) => FirstUnwritable(text) < 0;

    /// <summary>The text itself when it can be written, else a copy with U+FFFD in place of each unwritable character.</summary>
    public static string Clean(string text)
    {
        var first = FirstUnwritable(text);
        if (first < 0)
        {
            return text;
        }

        var clean = new StringBuilder(text.Length).Append(text, 0, first);
        for (var i = first; i < text.Length; i++)
        {
            if (IsPairAt(text, i))
            {
                clean.Append(text, i++, 2);
            }
            else
            {
                clean.Append(XmlConvert.IsXmlChar(text[i]) ? text[i] : Replacement);
            }
        }

        return clean.ToString();
    }

    /// <summary>Cleans every attribute and text below and on <paramref name="element"/>; true when anything was replaced.</summary>
    public static bool CleanTree(XElement element)
    {
        var replaced = false;
        foreach (var attribute in element.DescendantsAndSelf().SelectMany(e => e.Attributes()))
        {
            replaced |= CleanValue(attribute.Value, v => attribute.Value = v);
        }

        foreach (var text in element.DescendantNodes().OfType<XText>())
        {
            replaced |= CleanValue(text.Value, v => text.Value = v);
        }

        return replaced;
    }

    private static bool CleanValue(string value, Action<string> set)
    {
        if (IsWritable(value))
        {
            return false;
        }

        set(Clean(value));
        return true;
    }

    private static int FirstUnwritable(string text)
    {
        for (var i = 0; i < text.Length; i++)
        {
            if (IsPairAt(text, i))
            {
                i++;
            }
            else if (!XmlConvert.IsXmlChar(text[i]))
            {
                return i;
            }
        }

        return -1;
    }

    private static bool IsPairAt(string text, int index) =>
        index + 1 < text.Length && XmlConvert.IsXmlSurrogatePair(text[index + 1], text[index]);
}
