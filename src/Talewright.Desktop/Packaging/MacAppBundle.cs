/*
 * Lays out a macOS bundle and writes its Info.plist. Create makes the MacOS folder first, which
 * also makes Contents for the plist, and returns it for GamePackager to fill. CFBundleExecutable
 * has to equal the name of the program published there.
 */
using System.Text;
using System.Xml;
using System.Xml.Linq;
using Talewright.Engine.Game;

namespace Talewright.Desktop.Packaging;

/// <summary>The ".app" folder that macOS opens with a double click; the program lives in Contents/MacOS.</summary>
public static class MacAppBundle
{
    /// <summary>Writes the bundle's Info.plist and answers the folder the program goes into.</summary>
    public static string Create(string root, string executableName, GameManifest manifest)
    {
        var contents = Path.Combine(root, executableName + ".app", "Contents");
        var programDirectory = Path.Combine(contents, "MacOS");
        Directory.CreateDirectory(programDirectory);
        // Each Entry yields two elements, which XElement flattens into the dict: a property list
        // pairs a key with the sibling right after it, so their order counts.
        var plist = new XDocument(new XElement("plist", new XAttribute("version", "1.0"), new XElement("dict",
            Entry("CFBundleExecutable", executableName),
            Entry("CFBundleIdentifier", "talewright." + executableName),
            Entry("CFBundleName", manifest.Title),
            Entry("CFBundleDisplayName", manifest.Title),
            Entry("CFBundlePackageType", "APPL"),
            Entry("CFBundleShortVersionString", "1.0"),
            Entry("NSHighResolutionCapable", true))));
        using var writer = XmlWriter.Create(Path.Combine(contents, "Info.plist"), new XmlWriterSettings { Indent = true, Encoding = new UTF8Encoding(false) });
        plist.Save(writer);
        return programDirectory;
    }

    private static IEnumerable<XElement> Entry(string key, string value) => [new XElement("key", key), new XElement("string", value)];

    /// <summary>
    /// A property list writes a boolean as an empty element named true or false, not as text.
    /// </summary>
    private static IEnumerable<XElement> Entry(string key, bool value) => [new XElement("key", key), new XElement(value ? "true" : "false")];
}
