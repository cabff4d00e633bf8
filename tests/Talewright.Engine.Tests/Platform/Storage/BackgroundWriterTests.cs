/*
 * Queues file writes on a static background writer and checks what callers see before and after a
 * flush. The constructor switches the writer to its own thread and sends the log to a list;
 * Dispose must undo this, since both settings are static and outlive the test. The first test
 * blocks the queue with a signal to inspect waiting writes, and the second lets a write fail and
 * reads the logged message.
 */
using Talewright.Engine.Platform;
using Talewright.Engine.Platform.Storage;

namespace Talewright.Engine.Tests.Platform.Storage;

/// <summary>The writer on its own thread; a write whose content waits for a signal holds the ones behind it.</summary>
public sealed class BackgroundWriterTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("talewright-writer-").FullName;
    private readonly ListLogSink log = new();
    private readonly ManualResetEventSlim release = new();

    public BackgroundWriterTests()
    {
        BackgroundWriter.WriteAtOnce = false;
        Log.ClearSinks();
        Log.AddSink(log);
    }

    [Fact]
    public void Writes_wait_in_order_answer_as_pending_and_are_all_on_disk_after_a_flush()
    {
        var held = Path.Combine(folder, "held.txt");
        var save = Path.Combine(folder, "save.xml");
        var gone = Path.Combine(folder, "gone.jpg");
        File.WriteAllText(gone, "old");
        // This content function blocks until the signal is set, so the three writes queued after
        // it stay waiting while the test looks at them.
        BackgroundWriter.Write(Written(held, () =>
        {
            release.Wait();
            return "first"u8.ToArray();
        }));
        BackgroundWriter.Write(Written(save, () => "one"u8.ToArray()));
        BackgroundWriter.Write(Written(save, () => "two"u8.ToArray()));
        // Null content marks a deletion, which waits its turn like a write.
        BackgroundWriter.Write(new PendingFile(gone, null, Failure));

        // Two writes to this path are waiting; the later one answers.
        Assert.Equal("two"u8.ToArray(), BackgroundWriter.Pending(save)!.Content);
        Assert.True(BackgroundWriter.Pending(gone)!.Deletes);
        Assert.False(File.Exists(save));
        Assert.True(File.Exists(gone));

        release.Set();
        BackgroundWriter.Flush();

        Assert.Null(BackgroundWriter.Pending(save));
        Assert.Equal("two", File.ReadAllText(save));
        Assert.Equal("first", File.ReadAllText(held));
        Assert.False(File.Exists(gone));
        Assert.Empty(log.Messages);
    }

    [Fact]
    public void A_failed_file_stops_the_rest_of_its_write_and_is_reported_on_the_frame_thread()
    {
        var missing = Path.Combine(folder, "no such folder", "save.xml");
        var after = Path.Combine(folder, "thumbnail.jpg");
        // Both files belong to one write, so the failure of the first keeps the second off the
        // disk.
        BackgroundWriter.Write(Written(missing, () => [1]), Written(after, () => [2]));
        BackgroundWriter.Flush();

        Assert.False(File.Exists(after));
        var message = Assert.Single(log.Messages);
        Assert.StartsWith("Cannot write " + missing + ":", message);
    }

    public void Dispose()
    {
        // Setting the signal first matters when a test fails early: the flush would otherwise wait
        // for the held write.
        release.Set();
        BackgroundWriter.Flush();
        BackgroundWriter.WriteAtOnce = true;
        Log.ClearSinks();
        Directory.Delete(folder, recursive: true);
    }

    private static string Failure(Exception e) => "Cannot write: " + e.Message;

    private static PendingFile Written(string path, Func<byte[]> content) => new(path, content, e => "Cannot write " + path + ": " + e.Message);
}
