namespace Talewright.Engine.Platform.Storage;

/// <summary>
/// Writes files (through <see cref="AtomicFile"/>) and deletes them on a thread of its own,
/// in the order asked, so that a frame never waits on the disk. The files of one write go
/// in turn and stop at the first failure. A write of a single file that still waits is
/// replaced by a newer one of the same file. What is pending answers <see cref="Pending"/>
/// at once; <see cref="Flush"/> waits for all of it, and the host flushes when it stops, so
/// nothing asked for is lost on exit. Failures are reported on the frame thread by
/// <see cref="ReportFinished"/>.
/// </summary>
public static class BackgroundWriter
{
    private static readonly object Gate = new();
    private static readonly List<IReadOnlyList<PendingFile>> Queue = new();
    private static readonly List<(LogLevel Level, string Message)> Reports = new();
    private static IReadOnlyList<PendingFile>? writing;
    private static Thread? worker;
    private static int reportsWaiting;

    /// <summary>Writes on the asking thread at once, reporting there too: the engine's tests read files right after asking.</summary>
    public static bool WriteAtOnce { get; set; }

    public static void Write(params PendingFile[] files)
    {
        if (WriteAtOnce)
        {
            Perform(files);
            ReportFinished();
            return;
        }

        lock (Gate)
        {
            if (files.Length == 1)
            {
                Queue.RemoveAll(waiting => waiting.Count == 1 && waiting[0].Path == files[0].Path);
            }

            Queue.Add(files);
            worker ??= StartWorker();
            // While anything waits the writer keeps the process alive, so an exit never cuts a save short.
            worker.IsBackground = false;
            Monitor.PulseAll(Gate);
        }
    }

    /// <summary>The latest write or deletion of that path that is not on disk yet, or none.</summary>
    public static PendingFile? Pending(string path)
    {
        lock (Gate)
        {
            for (var i = Queue.Count - 1; i >= 0; i--)
            {
                if (Last(Queue[i], path) is { } queued)
                {
                    return queued;
                }
            }

            return writing is null ? null : Last(writing, path);
        }
    }

    /// <summary>A report of the writer's thread, given to the log on the frame thread.</summary>
    public static void Report(LogLevel level, string message)
    {
        if (WriteAtOnce)
        {
            Write(level, message);
            return;
        }

        lock (Gate)
        {
            Reports.Add((level, message));
            reportsWaiting = Reports.Count;
        }
    }

    /// <summary>Logs what the finished writes reported; called by the frame thread.</summary>
    public static void ReportFinished()
    {
        // Called every frame: the frame takes the lock only when the writer has reported something.
        if (Volatile.Read(ref reportsWaiting) == 0)
        {
            return;
        }

        List<(LogLevel Level, string Message)> reports;
        lock (Gate)
        {
            if (Reports.Count == 0)
            {
                return;
            }

            reports = new List<(LogLevel, string)>(Reports);
            Reports.Clear();
            reportsWaiting = 0;
        }

        foreach (var (level, message) in reports)
        {
            Write(level, message);
        }
    }

    /// <summary>Waits until every write asked for is on disk, then reports.</summary>
    public static void Flush()
    {
        lock (Gate)
        {
            while (Queue.Count > 0 || writing is not null)
            {
                Monitor.Wait(Gate);
            }
        }

        ReportFinished();
    }

    private static PendingFile? Last(IReadOnlyList<PendingFile> files, string path)
    {
        for (var i = files.Count - 1; i >= 0; i--)
        {
            if (files[i].Path == path)
            {
                return files[i];
            }
        }

        return null;
    }

    private static Thread StartWorker()
    {
        var thread = new Thread(WriteInTurn) { IsBackground = true, Name = "Talewright file writer" };
        thread.Start();
        return thread;
    }

    private static void WriteInTurn()
    {
        while (true)
        {
            IReadOnlyList<PendingFile> next;
            lock (Gate)
            {
                while (Queue.Count == 0)
                {
                    Thread.CurrentThread.IsBackground = true;
                    Monitor.Wait(Gate);
                }

                next = Queue[0];
                Queue.RemoveAt(0);
                writing = next;
            }

            Perform(next);
            lock (Gate)
            {
                writing = null;
                Monitor.PulseAll(Gate);
            }
        }
    }

    private static void Perform(IReadOnlyList<PendingFile> files)
    {
        foreach (var file in files)
        {
            try
            {
                if (file.Deletes)
                {
                    File.Delete(file.Path);
                }
                else
                {
                    AtomicFile.WriteAllBytes(file.Path, file.Content);
                }
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Report(LogLevel.Error, file.DescribeFailure(e));
                return;
            }
        }
    }

    private static void Write(LogLevel level, string message)
    {
        switch (level)
        {
            case LogLevel.Error:
                Log.Error(message);
                break;
            case LogLevel.Warning:
                Log.Warning(message);
                break;
            default:
                Log.Info(message);
                break;
        }
    }
}
