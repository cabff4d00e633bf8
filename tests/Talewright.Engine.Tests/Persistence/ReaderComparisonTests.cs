/*
 * Runs two readers over the same bytes and requires the same outcome, for saves and for
 * configurations. Variants takes an original document and yields it cut short, with bytes altered
 * and with its XML edited. Each variant goes through the old and the new reader, and Outcome turns
 * the result into text: a dump of what was read, or the type and message of the exception. The two
 * texts are compared, so a document both refuse must also be refused for the same stated reason.
 * Differences are collected and reported together at the end.
 */
using System.Text;
using System.Text.Json;
using System.Text.Json.Serialization;
using System.Xml.Linq;
using Talewright.Engine.Persistence;
using Talewright.Engine.Tests.Robustness;
using Xunit.Abstractions;
using static Talewright.Engine.Tests.Support.Story;

namespace Talewright.Engine.Tests.Persistence;

// Temporary: the tree reader and the one-pass reader over the same bytes.
public sealed class ReaderComparisonTests(ITestOutputHelper output) : IDisposable
{
    /// <summary>
    /// Values at the edge of what a parser accepts: 2147483648 is one above the largest int, 1e39
    /// is beyond the range of a float, and the comma lists have too few or too many parts for some
    /// vectors and colours. Others test empty text, a leading space, lower-case booleans and
    /// characters outside ASCII.
    /// </summary>
    private static readonly string[] CorruptValues = ["", "x", "-1", "2147483648", "1e39", "NaN", "True,False", "0,0", new string('9', 50), "\u00e9\ud83d\ude00", "1,2,3,4,5", " 1", "true", "Japanese", "0"];
    /// <summary>
    /// Without named literals, a NaN or infinity that was read would make the serializer throw.
    /// Outcome would catch that for both readers alike and so hide any difference in the rest of
    /// the record. Fields are included so that data not held in properties is compared too.
    /// </summary>
    private static readonly JsonSerializerOptions Json = new() { IncludeFields = true, NumberHandling = JsonNumberHandling.AllowNamedFloatingPointLiterals };

    private readonly PresentationGame folder = new();

    public void Dispose() => folder.Dispose();

    [Fact]
    public void Saves_read_the_same_through_both()
    {
        // The first original is read from a fixed absolute path, so that file must exist before
        // the test runs.
        var originals = new List<byte[]> { File.ReadAllBytes("/tmp/walk/keep/Save1_1.xml"), RichSave(), Encoding.UTF8.GetBytes(SmallRich) };
        var differences = new List<string>();
        var tried = 0;
        var ok = 0;
        foreach (var original in originals)
        {
            foreach (var (name, bytes) in Variants(original))
            {
                tried++;
                var old = OldSave(bytes);
                // Counts the variants the old reader accepted. The number is only printed, and
                // shows how much of the run compared real content and not just error messages.
                ok += old.StartsWith("ok ") ? 1 : 0;
                var fresh = NewSave(bytes);
                // Compares the whole text. Cut shortens it for the report only, so a difference
                // beyond the 400th character is still found.
                if (old != fresh)
                {
                    differences.Add(name + "\n  old: " + Cut(old) + "\n  new: " + Cut(fresh));
                }
            }
        }

        output.WriteLine(tried + " save variants, " + ok + " loaded");
        Assert.True(differences.Count == 0, differences.Count + " differ:\n" + string.Join("\n", differences.Take(15)));
    }

    [Fact]
    public void Configurations_read_the_same_through_both()
    {
        var originals = new List<byte[]> { File.ReadAllBytes("/tmp/walk/keep/Config.xml"), Encoding.UTF8.GetBytes(RichConfig) };
        var differences = new List<string>();
        var tried = 0;
        foreach (var original in originals)
        {
            foreach (var (name, bytes) in Variants(original))
            {
                tried++;
                // Each reader fills its own new options object, so nothing set by one can show up
                // in the other. The options are serialized after the read, since reading is what
                // changes them. If the read throws, only the exception is compared.
                var old = Outcome(() => { var o = new GameOptions(); return Dump(ConfigFile.ReadTree(bytes, o)) + JsonSerializer.Serialize(o, Json); });
                var fresh = Outcome(() => { var o = new GameOptions(); return Dump(ConfigFile.Read(bytes, o)) + JsonSerializer.Serialize(o, Json); });
                if (old != fresh)
                {
                    differences.Add(name + "\n  old: " + Cut(old) + "\n  new: " + Cut(fresh));
                }
            }
        }

        output.WriteLine(tried + " configuration variants");
        Assert.True(differences.Count == 0, differences.Count + " differ:\n" + string.Join("\n", differences.Take(15)));
    }

    /// <summary>
    /// Small but full of cases that need a decision: comments around the root, unknown attributes
    /// and elements, sections in an unusual order, a second CurrentVoice and a second ImageManager,
    /// "TRUE" and "+24" as values, a missing DefaultXCoordinate and escaped characters. The raw
    /// string drops the common indent, so the XML declaration stands at the very start, where XML
    /// requires it.
    /// </summary>
    private const string SmallRich = """
        <?xml version="1.0"?>
        <!-- a comment -->
        <Snapshot Name="s" Extra="1">
          <KeyManager><Events><Event EventType="popup" ScriptName="main" BookmarkName="b"/></Events><Keys><Key Key="3" ScriptName="a" BookmarkName="b" X="1"/></Keys></KeyManager>
          <GameScriptManager LineNumber="4" ScriptName="main"><Backlog><BacklogEntry ScriptName="a" LineNumber="1"/><Other/><BacklogEntry LineNumber="2" ScriptName="b">text<x/></BacklogEntry></Backlog><ScriptStack><StackEntry ScriptName="main" CommandLineNumber="2" WasInterrupted="TRUE"/></ScriptStack></GameScriptManager>
          <AudioManager><SFXs/><BGMs><BGM Name="a" Filename="b" NumLoops="1" PlayTime="0.5"/></BGMs><CurrentVoice Name="v" Filename="w" PlayTime="1e3"/><CurrentVoice Name="v2" Filename="w2" PlayTime="2"/></AudioManager>
          <InGamePanel TextBoxSkinFilename="" TextBoxImageAnchorPos="0,0,0,9" TextBoxImageSizeDelta="1280,200" TextBoxImageLocalScale="1,1" TextBoxEnabled="true" TextBoxColor="1,1,1,1" TextLabelColor="1,1,1,1" TextShadowColor="0,0,0,0" TextLabelSize="+24" TextLabelFont="Default" TextBoxLabelAnchorPos="-600,-180,0" TextBoxLabelSizeDelta="1200,160,0" TextBoxLabelAlpha="1" TextBoxLabelTextSpacing="1" TextBoxLabelShadowMode="0" TextBoxLabelContent="&lt;b&gt;&#x41;"/>
          <VariableManager><StringVariables><StringVariable Name="n" CurrentValue="v" Global="False" TriggerScriptName="s"/></StringVariables><IntVariables><IntVariable Name="i" CurrentValue="-3" Global="True" TriggerScriptName="s" TriggerBookmarkName="b"/></IntVariables><VariableTriggers><VariableTrigger VariableName="q" ScriptName="s" BookmarkName="b"/></VariableTriggers></VariableManager>
          <CanvasManager DefaultYCoordinate="7"><Labels/><CGs><CG Name="a" Filename="f" ImageColor="1,1,1,1" CanvasLayer="2" LocalAnchorPosition="1,2,3" Size="4,5" LocalScale="1,1,1"/><CG Name="b" Filename="f" ImageColor="1,1,1,1" CanvasLayer="2" LocalAnchorPosition="1,2,3" Size="4,5,6" LocalScale="1,1,1"/></CGs><Buttons/></CanvasManager>
          <ImageManager><Backgrounds><Background Name="room" Filename="room" SpriteRendererColor="1,1,1,1" SpriteRendererSortingOrder="-299" LocalPosition="0,720,0" LocalScale="100,100,1" Transition="True" /></Backgrounds></ImageManager>
          <ImageManager><Backgrounds/></ImageManager>
        </Snapshot>
        <!-- after -->
        """;

    /// <summary>
    /// Has an element with an unknown name among the strings, whose variable name "i" returns among
    /// the integers, a variable with a child element, and a second IntVariables block. Both readers
    /// must settle these the same way.
    /// </summary>
    private const string RichConfig = """
        <?xml version="1.0" encoding="utf-8"?>
        <YselConfig VoiceLanguage="1" Fullscreen="True" BGMVolume="0.235" SFXVolume="0.5" VoiceVolume="0.87" TextSpeed="0.87" TextWindow="0.7654867">
          <GlobalVariables>
            <StringVariables>
              <GlobalString Name="a" Value="x" Global="True" TriggerScriptName="s" TriggerBookmarkName="b"/>
              <Whatever Name="i" Value="over" Global="False"/>
            </StringVariables>
            <IntVariables>
              <GlobalInt Name="i" CurrentValue="1" Global="True" />
              <GlobalInt Name="j" CurrentValue="2" Global="True"><x/></GlobalInt>
            </IntVariables>
            <IntVariables><GlobalInt Name="k" CurrentValue="2" Global="True" /></IntVariables>
          </GlobalVariables>
        </YselConfig>
        """;

    /// <summary>
    /// Plays a script that puts content into many sections of the save. The slot name holds markup
    /// characters and an accented letter, so escaping and multi-byte text occur in the file too.
    /// </summary>
    private byte[] RichSave()
    {
        using var game = folder.Play(Lines(
            "background sky pic",
            "CG near dot 30 40",
            "CG far pic 10 10",
            "button go 100 100 50 20 jump main done pic dot dot none none",
            "label caption 10 20 255 255 255 255 Caption <b>",
            "bgm 0 theme",
            "sfx drops rain",
            "voice hello hello",
            "variable hp X 3",
            "variable saveslotname X \"Mira <&> \u00e9\"",
            "triggervariable hp main done",
            "triggervariable nobody main done",
            "setkey 27 main done",
            "event popup main done",
            "text Hello <color=#ff0000>there</color>",
            "hold",
            "bookmark done",
            "hold")).StepUntil("main", 16);
        game.Snapshots.SaveGame(1, 1);
        return File.ReadAllBytes(game.File("Save1_1.xml"));
    }

    /// <summary>
    /// Yields lazily, so one variant at a time is built and compared. The name of each says which
    /// edit made it, and is what identifies a failure in the report.
    /// </summary>
    private static IEnumerable<(string Name, byte[] Bytes)> Variants(byte[] original)
    {
        yield return ("original", original);
        // Covers each proper prefix, from no bytes at all up to all but the last one.
        for (var length = 0; length < original.Length; length++)
        {
            yield return ($"cut {length}", original[..length]);
        }

        for (var seed = 0; seed < 3000; seed++)
        {
            // The loop number is the seed, so the name "flip 17" is enough to produce the same
            // bytes again.
            var random = new Random(seed);
            var bytes = (byte[])original.Clone();
            for (var flips = random.Next(1, 5); flips > 0; flips--)
            {
                // XOR with 1 to 255 always changes the chosen byte. One to four positions are
                // drawn, and the same one may be drawn more than once.
                bytes[random.Next(bytes.Length)] ^= (byte)random.Next(1, 256);
            }

            yield return ($"flip {seed}", bytes);
        }

        var text = Encoding.UTF8.GetString(original);
        var attributeCount = XDocument.Parse(text).Descendants().SelectMany(e => e.Attributes()).Count();
        for (var index = 0; index < attributeCount; index++)
        {
            // The null put in front stands for removing the attribute. With the 15 values this
            // gives 16 variants for each attribute.
            foreach (var value in CorruptValues.Prepend(null))
            {
                yield return Edit(text, $"attribute {index} = {value}", d =>
                {
                    // Edit parses the text afresh for each variant, so the index counts attributes
                    // in document order in an unedited tree.
                    var attribute = d.Descendants().SelectMany(e => e.Attributes()).ElementAt(index);
                    if (value is null)
                    {
                        attribute.Remove();
                    }
                    else
                    {
                        attribute.Value = value;
                    }
                });
            }
        }

        var elementCount = XDocument.Parse(text).Descendants().Count();
        for (var index = 0; index < elementCount; index++)
        {
            var i = index;
            XElement At(XDocument d) => d.Descendants().ElementAt(i);
            // For index 0 this removes the root. Such a document cannot be saved, and Edit then
            // returns no bytes.
            yield return Edit(text, $"element {i} removed", d => At(d).Remove());
            // A duplicate ahead of the element shows which of two both readers take. Before the
            // root it would make a second root, which the tree refuses, so Edit returns no bytes
            // there as well.
            yield return Edit(text, $"element {i} cloned before", d => At(d).AddBeforeSelf(new XElement(At(d))));
            yield return Edit(text, $"element {i} cloned broken before", d =>
            {
                var clone = new XElement(At(d));
                // The copy placed first has "x" for each attribute value, so a reader that looks
                // at it reports a fault or gives other data than one that passes it over.
                foreach (var a in clone.Attributes())
                {
                    a.Value = "x";
                }

                At(d).AddBeforeSelf(clone);
            });
            yield return Edit(text, $"element {i} renamed", d => At(d).Name = "Unknown");
            yield return Edit(text, $"element {i} namespaced", d => At(d).Name = XName.Get(At(d).Name.LocalName, "urn:x"));
            // Declaring the prefix first makes the element come out as p:Name, while the variant
            // above gets a default namespace. The local name is the same in both, so matching on
            // it alone would wrongly accept them.
            yield return Edit(text, $"element {i} prefixed", d =>
            {
                At(d).Add(new XAttribute(XNamespace.Xmlns + "p", "urn:p"));
                At(d).Name = XName.Get(At(d).Name.LocalName, "urn:p");
            });
            yield return Edit(text, $"element {i} first of its parent", d =>
            {
                // Held in a variable because At finds elements by position, and removing this one
                // shifts those after it. The root has no parent element and is left as it is.
                var e = At(d);
                if (e.Parent is { } parent)
                {
                    e.Remove();
                    parent.AddFirst(e);
                }
            });
            yield return Edit(text, $"element {i} attributes reversed", d =>
            {
                var e = At(d);
                // The list must be complete before RemoveAttributes, since a query evaluated later
                // would find nothing left to put back.
                var attributes = e.Attributes().Reverse().ToList();
                e.RemoveAttributes();
                e.Add(attributes);
            });
            yield return Edit(text, $"element {i} attributes emptied", d => At(d).RemoveAttributes());
            yield return Edit(text, $"element {i} namespaced attributes", d =>
            {
                var e = At(d);
                var attributes = e.Attributes().Select(a => new XAttribute(XName.Get(a.Name.LocalName, "urn:a"), a.Value)).ToList();
                e.RemoveAttributes();
                e.Add(new XAttribute(XNamespace.Xmlns + "a", "urn:a"), attributes);
            });
            yield return Edit(text, $"element {i} gets text, a comment, an unknown child", d => At(d).AddFirst("text", new XComment("c"), new XElement("Unknown", new XAttribute("Name", "n"))));
            yield return Edit(text, $"element {i} children emptied", d => At(d).RemoveNodes());
            // Adds a chain of elements whose innermost one lies at the given depth, counting the
            // root as 1. For an element with two ancestors and depth 14, the loop wraps ten times,
            // giving 11 new elements below level 3, and 3 + 11 = 14. An element already at or
            // below the depth is left unchanged.
            foreach (var depth in new[] { 13, 14, 15, 16 })
            {
                yield return Edit(text, $"element {i} nested to {depth}", d =>
                {
                    var e = At(d);
                    var level = e.Ancestors().Count();
                    var inner = new XElement("n");
                    var outer = inner;
                    for (var l = level + 2; l < depth; l++)
                    {
                        outer = new XElement("n", outer);
                    }

                    if (level + 1 < depth)
                    {
                        e.Add(outer);
                    }
                });
            }
        }

        yield return Edit(text, "root renamed", d => d.Root!.Name = "Other");
        yield return Edit(text, "root namespaced", d => d.Root!.Name = XName.Get(d.Root!.Name.LocalName, "urn:x"));
        yield return ("comment only", Encoding.UTF8.GetBytes("<!--x-->"));
        yield return ("empty", []);
        // The DOCTYPE is inserted by matching the declaration text exactly, so it only goes into
        // an original that opens with this very declaration.
        yield return ("a DTD", Encoding.UTF8.GetBytes(text.Replace("<?xml version=\"1.0\" encoding=\"utf-8\"?>", "<?xml version=\"1.0\" encoding=\"utf-8\"?><!DOCTYPE x [<!ENTITY a \"aaaa\">]>")));
        // The fault comes after the complete root element, so a one-pass reader has already seen
        // all sections by the time it meets it.
        yield return ("trailing junk", Encoding.UTF8.GetBytes(text + "<x/>"));
    }

    private static (string, byte[]) Edit(string text, string name, Action<XDocument> edit)
    {
        // Keeping whitespace here and turning formatting off when saving leaves the edit as the
        // intended difference from the original, without a new layout on top.
        var document = XDocument.Parse(text, LoadOptions.PreserveWhitespace);
        using var stream = new MemoryStream();
        try
        {
            edit(document);
            document.Save(stream, SaveOptions.DisableFormatting);
        }
        catch (InvalidOperationException)
        {
            return (name + " (no root)", []);
        }

        return (name, stream.ToArray());
    }

    /// <summary>
    /// The order of the checks decides which fault is reported when there are several: XML, root
    /// name, Name attribute, then the sections in the order listed. The new reader has to arrive at
    /// the same one.
    /// </summary>
    private static string OldSave(byte[] bytes) => Outcome(() =>
    {
        var root = BoundedXml.Parse(bytes).Root!;
        if (root.Name != Snapshot.RootName)
        {
            throw new SnapshotFormatException("the root element is " + root.Name + ", not " + Snapshot.RootName);
        }

        var name = SnapshotBase.RequiredAttribute(root, "Name");
        var records = new List<SnapshotBase>
        {
            VariableManagerSnapshot.ReadSnapshot(root), ImageManagerSnapshot.ReadSnapshot(root), CanvasManagerSnapshot.ReadSnapshot(root),
            InGamePanelSnapshot.ReadSnapshot(root), AudioManagerSnapshot.ReadSnapshot(root), KeyManagerSnapshot.ReadSnapshot(root),
            GameScriptManagerSnapshot.ReadSnapshot(root),
        };
        return name + " " + Dump(records);
    });

    private static string NewSave(byte[] bytes) => Outcome(() =>
    {
        // Must list the sections in the same order as OldSave, because the records are dumped in
        // this order and the texts compared as a whole.
        var sections = new[]
        {
            Section<VariableManagerSnapshot>("VariableManager", VariableManagerSnapshot.ReadSnapshot),
            Section<ImageManagerSnapshot>("ImageManager", ImageManagerSnapshot.ReadSnapshot),
            Section<CanvasManagerSnapshot>("CanvasManager", CanvasManagerSnapshot.ReadSnapshot),
            Section<InGamePanelSnapshot>("InGamePanel", InGamePanelSnapshot.ReadSnapshot),
            Section<AudioManagerSnapshot>("AudioManager", AudioManagerSnapshot.ReadSnapshot),
            Section<KeyManagerSnapshot>("KeyManager", KeyManagerSnapshot.ReadSnapshot),
            Section<GameScriptManagerSnapshot>("GameScriptManager", GameScriptManagerSnapshot.ReadSnapshot),
        };
        var snapshot = Snapshot.Read(bytes, sections, out var records);
        return snapshot.Name + " " + Dump(records.ToList());
    });

    /// <summary>
    /// Only the name and the read function matter here, because nothing is captured or restored.
    /// The read function does not return the record itself but a function that produces it.
    /// </summary>
    private static SnapshotSection Section<T>(string name, Func<ElementContent, Func<T>> read)
        where T : SnapshotBase => SnapshotSection.Of(name, () => true, () => null!, read, _ => { });

    /// <summary>
    /// Passing the runtime type matters: with the declared SnapshotBase, the serializer would leave
    /// out the members of the derived records and miss their differences.
    /// </summary>
    private static string Dump(List<SnapshotBase> records) => string.Join("\n", records.Select(r => r.GetType().Name + JsonSerializer.Serialize(r, r.GetType(), Json)));

    /// <summary>
    /// Keeps the dictionary's own order, so variables added in a different order count as a
    /// difference. A value prints only under its own type and the other cast adds nothing; the type
    /// name tells an empty string from a missing value.
    /// </summary>
    private static string Dump(Dictionary<string, Engine.Variables.Variable> globals) =>
        string.Join(";", globals.Select(g => g.Key + "=" + g.Value.GetType().Name + ":" + g.Value.Name + ":" + g.Value.bGlobal + ":" + g.Value.Trigger + ":"
            + (g.Value as Engine.Variables.VariableInt)?.Value + (g.Value as Engine.Variables.VariableString)?.Value));

    /// <summary>
    /// Catches any exception, so an unexpected crash in one reader becomes a reported difference
    /// and does not end the run. The "ok " prefix keeps results apart from failures, which start
    /// with a type name.
    /// </summary>
    private static string Outcome(Func<string> read)
    {
        try
        {
            return "ok " + read();
        }
        catch (Exception e)
        {
            return e.GetType().Name + ": " + e.Message;
        }
    }

    private static string Cut(string s) => s.Length > 400 ? s[..400] + "..." : s;
}
