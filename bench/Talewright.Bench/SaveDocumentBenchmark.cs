/*
 * Plays a large story once, snapshots it, and keeps the result both as bytes and as an element
 * tree. The write pair compares a new snapshot of the live story with a plain writer walking the
 * tree; the read pair parses the same bytes in two ways. The story has to stay running until
 * cleanup, because snapshots are taken through the current manager instance.
 */
using System.Text;
using System.Xml;
using System.Xml.Linq;
using BenchmarkDotNet.Attributes;
using Talewright.Engine.Persistence;
using Talewright.Engine.Script;

namespace Talewright.Bench;

/// <summary>
/// A save with 1,000 CGs, 1,000 variables and a backlog of 100,000 entries: building its
/// document against XmlWriter writing the same elements and attributes, and reading it
/// back into section records against XmlReader reading every node and attribute.
/// <see cref="RunPairedReads"/> alternates the two reads one by one, which a loaded machine's
/// drift between the two halves of a run cannot tilt.
/// </summary>
[MemoryDiagnoser]
[GroupBenchmarksBy(BenchmarkDotNet.Configs.BenchmarkLogicalGroupRule.ByCategory)]
[CategoriesColumn]
public class SaveDocumentBenchmark
{
    private static readonly XmlWriterSettings WriterSettings = new() { Encoding = new UTF8Encoding(false), Indent = true, NewLineChars = "\n" };
    private BenchStory story = null!;
    private byte[] document = [];
    private XElement root = null!;

    [GlobalSetup]
    public void Start()
    {
        story = BenchStory.Play(StageSizeBenchmark.FullStageSetup(), []);
        // The entries cycle through the second arguments 0 to 3, so 100,000 calls give 25,000 of
        // each.
        for (var i = 0; i < 100_000; i++)
        {
            GameScriptManager.Instance!.AddToBacklog("main", i % 4);
        }

        document = SnapshotManager.Instance!.CreateSnapshot().Bytes;
        // Parsed here, outside the timings, so that the writing floor pays for writing alone.
        root = XDocument.Load(new MemoryStream(document)).Root!;
    }

    [GlobalCleanup]
    public void Stop() => story.Dispose();

    [Benchmark(Baseline = true)]
    [BenchmarkCategory("Write")]
    public long XmlWriterWritesIt()
    {
        using var stream = new MemoryStream();
        // The writer is disposed before the length is read: it buffers, and text not yet flushed
        // would be missing from the stream.
        using (var writer = XmlWriter.Create(stream, WriterSettings))
        {
            writer.WriteStartDocument();
            WriteElement(writer, root);
        }

        return stream.Length;
    }

    [Benchmark]
    [BenchmarkCategory("Write")]
    public int BuildSaveDocument() => SnapshotManager.Instance!.CreateSnapshot().Bytes.Length;

    [Benchmark(Baseline = true)]
    [BenchmarkCategory("Read")]
    public int XmlReaderReadsIt()
    {
        var count = 0;
        using var reader = XmlReader.Create(new MemoryStream(document));
        while (reader.Read())
        {
            // From an element the first call moves to its first attribute, and the next Read
            // carries on after the element. Summing the lengths makes the reader produce each
            // value.
            while (reader.MoveToNextAttribute())
            {
                count += reader.Value.Length;
            }
        }

        return count;
    }

    [Benchmark]
    [BenchmarkCategory("Read")]
    public int ReadSaveRecords()
    {
        // OfType drops the sections that come back null and keeps the rest in restore order. This
        // lookup is part of the timed work.
        var sections = SnapshotSections.RestoreOrder.Select(SnapshotSections.Present).OfType<SnapshotSection>().ToList();
        Snapshot.Read(document, sections, out var records);
        return records.Count;
    }

    public static void RunPairedReads(int rounds, int readsPerRound)
    {
        var benchmark = new SaveDocumentBenchmark();
        // Called by hand, since BenchmarkDotNet does not run the setup and cleanup of an instance
        // made here.
        benchmark.Start();
        try
        {
            // The lambdas discard the returned counts to fit Action. Round 0 warms up both reads
            // and is not printed.
            PairedRounds.Run((nameof(XmlReaderReadsIt), () => benchmark.XmlReaderReadsIt()), (nameof(ReadSaveRecords), () => benchmark.ReadSaveRecords()), rounds, readsPerRound, warmUp: true);
        }
        finally
        {
            benchmark.Stop();
        }
    }

    /// <summary>
    /// Copies an element depth first. Attributes go before children, because XmlWriter closes the
    /// start tag at the first child and rejects attributes after it. Only elements and attributes
    /// are copied, not text nodes.
    /// </summary>
    private static void WriteElement(XmlWriter writer, XElement element)
    {
        writer.WriteStartElement(element.Name.LocalName);
        foreach (var attribute in element.Attributes())
        {
            writer.WriteAttributeString(attribute.Name.LocalName, attribute.Value);
        }

        foreach (var child in element.Elements())
        {
            WriteElement(writer, child);
        }

        writer.WriteEndElement();
    }
}
