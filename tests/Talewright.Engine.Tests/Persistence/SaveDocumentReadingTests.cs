/*
 * Feeds short handwritten save documents to the reader and compares one line of text for each.
 * Read passes the document through Snapshot.Read with an audio and a key section, then describes
 * the loaded values in a sentence or returns the error message. The expected text is therefore
 * either the Loaded constant or the exact wording of a fault.
 */
using System.Text;
using Talewright.Engine.Persistence;

namespace Talewright.Engine.Tests.Persistence;

/// <summary>
/// A save document read in one pass: what it passes over, which element of a name it takes,
/// and which of several faults it reports (the one a reader checking the root, then each
/// section in restore order and each part in turn would meet first, and a break in the XML
/// before any of them).
/// </summary>
public class SaveDocumentReadingTests
{
    private const string Sound = "<AudioManager><BGMs><BGM Name=\"m\" Filename=\"theme\" NumLoops=\"1\" PlayTime=\"0.5\" /></BGMs><SFXs /></AudioManager>";
    private const string Keys = "<KeyManager><Keys><Key Key=\"27\" ScriptName=\"main\" BookmarkName=\"menu\" /></Keys><Events /></KeyManager>";
    private const string Loaded = "n: m at 0.5, key 27 to menu";

    /// <summary>
    /// Audio comes before keys, whatever the order in the document. This fixes the positions of the
    /// records in Read and which section's fault is reported first.
    /// </summary>
    private static readonly SnapshotSection[] Sections = [AudioManagerSnapshot.Section, SnapshotSections.Registered(KeyManagerSnapshot.ElementName)!];

    /// <summary>
    /// The two nested cases differ by one element: 16 levels with the root load, 17 are refused.
    /// With a bad Key standing first in the text, the audio fault still wins, and BGMs is checked
    /// before SFXs even where SFXs comes first. A repeated section is passed over in favour of the
    /// first. The unclosed AudioManager is reported although the KeyManager before it is
    /// incomplete.
    /// </summary>
    [Theory]
    [InlineData("<Snapshot Name=\"n\">" + Keys + Sound + "</Snapshot>", Loaded)]
    [InlineData(
        "<Snapshot X=\"1\" Name=\"n\"><!--c-->text<Other><BGM Name=\"x\" /></Other><AudioManager Extra=\"e\"><SFXs /><BGMs>t<Unknown />"
        + "<BGM PlayTime=\"0.5\" NumLoops=\"1\" Filename=\"theme\" More=\"x\" Name=\"m\"><Deep /></BGM></BGMs></AudioManager>" + Keys + "</Snapshot>",
        Loaded)]
    [InlineData("<Snapshot Name=\"n\">" + Sound + Keys + "<KeyManager><Keys /></KeyManager><AudioManager /></Snapshot>", Loaded)]
    [InlineData("<Snapshot Name=\"n\">" + Sound + Keys + "<a><a><a><a><a><a><a><a><a><a><a><a><a><a><a/></a></a></a></a></a></a></a></a></a></a></a></a></a></a></Snapshot>", Loaded)]
    [InlineData(
        "<Snapshot Name=\"n\">" + Sound + Keys + "<a><a><a><a><a><a><a><a><a><a><a><a><a><a><a><a/></a></a></a></a></a></a></a></a></a></a></a></a></a></a></a></Snapshot>",
        "the document is nested deeper than 16 levels")]
    [InlineData(
        "<Snapshot Name=\"n\"><KeyManager><Keys><Key Key=\"x\" /></Keys></KeyManager><AudioManager><BGMs><BGM Name=\"m\" Filename=\"theme\" NumLoops=\"1\" PlayTime=\"half\" /></BGMs><SFXs /></AudioManager></Snapshot>",
        "attribute PlayTime of BGM: \"half\" is not a number")]
    [InlineData("<Snapshot Name=\"n\"><AudioManager><SFXs><SFX Name=\"s\" /></SFXs><BGMs><BGM Name=\"m\" /></BGMs></AudioManager>" + Keys + "</Snapshot>", "attribute Filename is missing in BGM")]
    [InlineData("<Snapshot Name=\"n\"><AudioManager><SFXs><SFX Name=\"s\" /></SFXs></AudioManager>" + Keys + "</Snapshot>", "element BGMs is missing in AudioManager")]
    [InlineData("<Snapshot><KeyManager /><AudioManager /></Snapshot>", "attribute Name is missing in Snapshot")]
    [InlineData("<Save><KeyManager /></Save>", "the root element is Save, not Snapshot")]
    [InlineData("<Snapshot Name=\"n\"><KeyManager /><AudioManager></Snapshot>", "The 'AudioManager' start tag on line 1 position 35 does not match the end tag of 'Snapshot'.")]
    public void A_document_loads_or_is_refused_with_its_first_fault(string document, string outcome)
    {
        Assert.Equal(outcome, Read(document));
    }

    private static string Read(string document)
    {
        // Only the two expected kinds of refusal become text. A failed Assert.Single or any other
        // exception passes through and fails the test directly.
        try
        {
            var snapshot = Snapshot.Read(Encoding.UTF8.GetBytes(document), Sections, out var records);
            var music = Assert.Single(((AudioManagerSnapshot)records[0]).BGMList);
            var key = Assert.Single(((KeyManagerSnapshot)records[1]).KeyList);
            return $"{snapshot.Name}: {music.Name} at {music.PlayTime}, key {key.Key} to {key.BookmarkName}";
        }
        catch (Exception e) when (e is SnapshotFormatException or System.Xml.XmlException)
        {
            return e.Message.Split(" Line ")[0];
        }
    }
}
