/*
 * Turns the options and global variables into the configuration document and back. Write builds an
 * XML tree in memory, cleaning each variable's element, and returns bytes. Read passes the bytes
 * through BoundedXml, where ReadRoot declares the parts and the options are filled in only after
 * the whole document has proved usable. An option has to be handled in three places: Write,
 * ReadOptions and the copying in Read.
 */
using System.Globalization;
using System.Text;
using System.Xml;
using System.Xml.Linq;
using Talewright.Engine.Variables;
using static Talewright.Engine.Persistence.SnapshotBase;

namespace Talewright.Engine.Persistence;

/// <summary>
/// The configuration file's document: the options as root attributes and the global
/// variables. Reading throws <see cref="SnapshotFormatException"/> or
/// <see cref="XmlException"/> for a file that cannot be used.
/// </summary>
public static class ConfigFile
{
    public const string RootName = "YselConfig";

    /// <summary>
    /// UTF-8 without a byte order mark, and the same line ending on each platform, so equal
    /// settings give equal bytes everywhere.
    /// </summary>
    private static readonly XmlWriterSettings WriterSettings = new() { Encoding = new UTF8Encoding(false), Indent = true, NewLineChars = "\n" };

    /// <summary>
    /// The file's bytes. A global holding characters that XML cannot hold is written with
    /// U+FFFD in their place and its name is added to <paramref name="replacedIn"/>.
    /// </summary>
    public static byte[] Write(GameOptions options, IEnumerable<Variable> globals, ISet<string> replacedIn)
    {
        // The list a variable stands in decides its type on reading: IntVariables gives
        // VariableInt, StringVariables gives VariableString.
        var ints = new XElement("IntVariables");
        var strings = new XElement("StringVariables");
        foreach (var variable in globals)
        {
            // A variable of neither type matches no case and is left out of the file.
            switch (variable)
            {
                case VariableInt integer:
                    ints.Add(WritableElement(VariableElement("GlobalInt", integer, "CurrentValue", EncodeInt(integer.Value)), variable.Name, replacedIn));
                    break;
                case VariableString text:
                    strings.Add(WritableElement(VariableElement("GlobalString", text, "Value", text.Value), variable.Name, replacedIn));
                    break;
            }
        }

        var root = new XElement(
            RootName,
            new XAttribute("Fullscreen", EncodeBool(options.bFullscreen)),
            new XAttribute("BGMVolume", EncodeFloat(options.fBGMVolume)),
            new XAttribute("SFXVolume", EncodeFloat(options.fSFXVolume)),
            new XAttribute("VoiceVolume", EncodeFloat(options.fVoiceVolume)),
            new XAttribute("TextSpeed", EncodeFloat(options.fTextSpeed)),
            new XAttribute("TextWindow", EncodeFloat(options.fTextWindow)),
            new XAttribute("VoiceLanguage", options.lVoiceLanguage.ToString()),
            new XElement("GlobalVariables", ints, strings));
        using var stream = new MemoryStream();
        // The writer is disposed before ToArray because it buffers; bytes taken earlier could lack
        // the end of the document.
        using (var writer = XmlWriter.Create(stream, WriterSettings))
        {
            new XDocument(root).Save(writer);
        }

        return stream.ToArray();
    }

    /// <summary>Reads the options into <paramref name="options"/> and returns the global map; a file that cannot be used changes nothing.</summary>
    public static Dictionary<string, Variable> Read(byte[] bytes, GameOptions options)
    {
        // Throws before the first assignment below, so the caller's options are either all
        // replaced or all left alone.
        var (read, globals) = BoundedXml.Read(bytes, RootName, ReadRoot);
        options.bFullscreen = read.bFullscreen;
        options.fBGMVolume = read.fBGMVolume;
        options.fSFXVolume = read.fSFXVolume;
        options.fVoiceVolume = read.fVoiceVolume;
        options.fTextSpeed = read.fTextSpeed;
        options.fTextWindow = read.fTextWindow;
        options.lVoiceLanguage = read.lVoiceLanguage;
        return globals;
    }

    private static Func<(GameOptions Options, Dictionary<string, Variable> Globals)> ReadRoot(ElementContent root)
    {
        var options = root.Attributes(ReadOptions);
        // Without a GlobalVariables element the result is an empty map, compared ordinally like
        // the one ReadGlobals builds.
        var globals = root.OptionalElement("GlobalVariables", ReadGlobals, new Dictionary<string, Variable>(StringComparer.Ordinal));
        return () => (options.Value, globals.Value);
    }

    /// <summary>
    /// Fills a fresh GameOptions and not the caller's, since a later fault in the document must
    /// still leave the caller's untouched.
    /// </summary>
    private static GameOptions ReadOptions(ElementAttributes root) => new()
    {
        bFullscreen = BoolAttribute(root, "Fullscreen"),
        fBGMVolume = FloatAttribute(root, "BGMVolume"),
        fSFXVolume = FloatAttribute(root, "SFXVolume"),
        fVoiceVolume = FloatAttribute(root, "VoiceVolume"),
        fTextSpeed = FloatAttribute(root, "TextSpeed"),
        fTextWindow = FloatAttribute(root, "TextWindow"),
        lVoiceLanguage = DecodeLanguage(RequiredAttribute(root, "VoiceLanguage")),
    };

    // An absent list holds no variables; a variable that cannot be read makes the file unusable.
    private static Func<Dictionary<string, Variable>> ReadGlobals(ElementContent globals)
    {
        // The cast to Variable gives both lists the same element type, which Concat below needs.
        var ints = globals.OptionalList("IntVariables", null, element => (Variable)new VariableInt(
            RequiredAttribute(element, "Name"), IntAttribute(element, "CurrentValue"), BoolAttribute(element, "Global"), VariableManagerSnapshot.ReadTrigger(element)));
        var strings = globals.OptionalList("StringVariables", null, element => (Variable)new VariableString(
            RequiredAttribute(element, "Name"), RequiredAttribute(element, "Value"), BoolAttribute(element, "Global"), VariableManagerSnapshot.ReadTrigger(element)));
        return () =>
        {
            var map = new Dictionary<string, Variable>(StringComparer.Ordinal);
            foreach (var variable in ints.Value.Concat(strings.Value))
            {
                // The indexer replaces where Add would throw, so the last variable of a name wins.
                // Strings follow integers: a string named "a" displaces an integer named "a".
                map[variable.Name] = variable;
            }

            return map;
        };
    }

    /// <summary>The member name in exact case, or a decimal member value.</summary>
    private static GameOptions.Language DecodeLanguage(string text)
    {
        // A number that no member has, or one with spaces around it, fails here and goes on to the
        // name check, where it matches nothing and throws.
        if (int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var number) && Enum.IsDefined((GameOptions.Language)number))
        {
            return (GameOptions.Language)number;
        }

        // The exact name is checked first because Enum.Parse alone would also accept surrounding
        // spaces and comma-separated names.
        return Enum.GetNames<GameOptions.Language>().Contains(text, StringComparer.Ordinal)
            ? Enum.Parse<GameOptions.Language>(text)
            : throw new SnapshotFormatException("attribute VoiceLanguage of " + RootName + ": \"" + text + "\" is not a voice language");
    }

    /// <summary>
    /// CleanTree changes the element in place and tells whether it had to. The name recorded is the
    /// variable's own, not the cleaned text in the element.
    /// </summary>
    private static XElement WritableElement(XElement element, string variableName, ISet<string> replacedIn)
    {
        if (XmlSafeText.CleanTree(element))
        {
            replacedIn.Add(variableName);
        }

        return element;
    }

    /// <summary>
    /// The value's attribute name differs by type, CurrentValue for integers and Value for strings,
    /// and ReadGlobals asks for exactly these. The trigger's attributes are made and read by
    /// VariableManagerSnapshot.
    /// </summary>
    private static XElement VariableElement(string elementName, Variable variable, string valueName, string value) => new(
        elementName,
        new XAttribute("Name", variable.Name),
        new XAttribute(valueName, value),
        new XAttribute("Global", EncodeBool(variable.bGlobal)),
        VariableManagerSnapshot.TriggerAttributes(variable.Trigger));
}
