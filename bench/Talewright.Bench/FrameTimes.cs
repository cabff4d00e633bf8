using System.Diagnostics;
using System.Globalization;
using Talewright.Engine.Hosting;
using Talewright.Engine.Platform.Input;
using Talewright.Engine.Platform.Storage;
using Talewright.Engine.Script;

namespace Talewright.Bench;

/// <summary>
/// The engine's time in each frame of the benchmark stories, played headless: the whole
/// frame (<see cref="Host.RunFrame"/>), timed one by one, with the collections that fell in
/// it and how long they paused it. Each story is played twice and the second play reported,
/// so the first frames' compiling is not counted. A frame's budget is 4 ms. The demo's
/// walkthrough has its own (<see cref="WalkthroughFrames"/>).
/// </summary>
public static class FrameTimes
{
    private const int QuickSaveFrame = 300;
    private const int QuickLoadFrame = 400;
    private const int WorstShown = 6;
    private const string QuickSaveFile = "Save1_1.xml";

    // As many frames as the million lines fill, of a loop that stays within the commands kept made.
    private const int ChainFrames = 100;
    private const int MadeLoopLines = CommandList.KeptMadeCommands * 3 / 4;

    /// <summary>Plays every story whose name holds the filter, and writes a table row for each.</summary>
    public static void Run(TextWriter output, string filter)
    {
        output.WriteLine("| Story | Frames | Median | 99th percentile | Max | Over 4 ms | of them without a collection | Collections, their mean pause | Worst frames (frame: ms, collections in it) |");
        output.WriteLine("|---|---:|---:|---:|---:|---:|---:|---:|---|");
        Report(output, filter, "1M instant commands, save points on", () => PlayChain([], useInSaveGames: true));
        Report(output, filter, "instant commands made before they are reached, save points on (the chain's floor)", PlayMadeLoop);
        Report(output, filter, "1M instant commands, save points off", () => PlayChain([], useInSaveGames: false));
        Report(output, filter, "full stage (1,000 CGs, 1,000 variables, 100k backlog), 1M commands, F5, F1", () => PlayFullStage());
        Report(output, filter, "full stage, idle frames after F1", () => PlayFullStage().Where(f => f.Frame > QuickLoadFrame + 10).ToList());
        Report(output, filter, "full stage, F1 of the save still pending", () => PlayFullStage().Where(f => f.Frame == QuickLoadFrame).ToList());
        Report(output, filter, "full stage, F1 of the save on disk", () => PlayFullStage(saveOnDisk: true).Where(f => f.Frame == QuickLoadFrame).ToList());
        Report(output, filter, "full stage, F1 of a save from an earlier run", () => PlayFullStageFromAnEarlierRun().Where(f => f.Frame == QuickLoadFrame).ToList());
        Report(output, filter, "full stage's setup alone (frame 2: 1,000 CG lines and 1,000 variable lines, each with its save point)", PlaySetup);
    }

    private static void Report(TextWriter output, string filter, string name, Func<IReadOnlyList<FrameTime>> play)
    {
        if (!name.Contains(filter, StringComparison.OrdinalIgnoreCase))
        {
            return;
        }

        play();
        var frames = play();
        var sorted = frames.Select(f => f.Ms).Order().ToArray();
        var collections = frames.Sum(f => f.Collections);
        var meanPause = frames.Sum(f => f.PausedMs) / Math.Max(1, collections);
        var worst = frames.OrderByDescending(f => f.Ms).Take(WorstShown).Select(f => f.ToString());
        output.WriteLine(string.Create(
            CultureInfo.InvariantCulture,
            $"| {name} | {frames.Count} | {Percentile(sorted, 0.5):0.00} ms | {Percentile(sorted, 0.99):0.00} ms | {sorted[^1]:0.00} ms | {sorted.Count(ms => ms > BenchStory.FrameBudgetMilliseconds)} | {frames.Count(f => f.Ms > BenchStory.FrameBudgetMilliseconds && f.Collections == 0)} | {collections}, {meanPause:0.00} ms | {string.Join(", ", worst)} |"));
    }

    private static double Percentile(double[] sorted, double share) => sorted[Math.Min(sorted.Length - 1, (int)(share * sorted.Length))];

    /// <summary>The story played from its first frame until the chain holds, then idle frames.</summary>
    /// <param name="waitForWritesBefore">The frame before which, untimed, the file writer finishes what it was asked.</param>
    /// <param name="savedBefore">What an earlier run left in the data directory.</param>
    private static List<FrameTime> PlayChain(
        IEnumerable<string> setup,
        bool useInSaveGames,
        IReadOnlyList<InputEvent>? events = null,
        Action? beforeFirstFrame = null,
        int idleUntil = 0,
        int waitForWritesBefore = -1,
        IReadOnlyDictionary<string, byte[]>? savedBefore = null)
    {
        using var story = BenchStory.Start(setup, BenchStory.InstantCommands(1_000_000), useInSaveGames, events, savedBefore);
        beforeFirstFrame?.Invoke();
        var frames = new List<FrameTime>();
        do
        {
            frames.Add(Time(story.Host));
        }
        while (GameScriptManager.Instance!.Budget.IsSpent || frames.Count < 3);

        var end = Math.Max(idleUntil, frames.Count + 20);
        while (frames.Count < end)
        {
            if (Talewright.Engine.Platform.Time.FrameCount + 1 == waitForWritesBefore)
            {
                BackgroundWriter.Flush();
            }

            frames.Add(Time(story.Host));
        }

        return frames;
    }

    /// <summary>
    /// The chain's lines in a loop short enough that the list keeps every command it made: the
    /// frames of the same commands with nothing made as they are reached, after the first pass.
    /// </summary>
    private static List<FrameTime> PlayMadeLoop()
    {
        using var story = BenchStory.Start([], BenchStory.InstantCommands(MadeLoopLines).Append("jump " + BenchStory.MainScript + " " + BenchStory.Top));
        var frames = Enumerable.Range(0, ChainFrames + 2).Select(_ => Time(story.Host)).ToList();
        return frames[2..];
    }

    private static List<FrameTime> PlaySetup()
    {
        using var story = BenchStory.Start(StageSizeBenchmark.FullStageSetup(), []);
        return Enumerable.Range(0, 5).Select(_ => Time(story.Host)).ToList();
    }

    /// <param name="saveOnDisk">F1 loads the save from its file: the quick save is written before that frame.</param>
    private static List<FrameTime> PlayFullStage(bool saveOnDisk = false) => PlayChain(
        StageSizeBenchmark.FullStageSetup(),
        useInSaveGames: true,
        [new KeyEvent(QuickSaveFrame, 0, KeyCode.F5), new KeyEvent(QuickLoadFrame, 0, KeyCode.F1)],
        StageSizeBenchmark.FillBacklog,
        idleUntil: QuickLoadFrame + 200,
        waitForWritesBefore: saveOnDisk ? QuickLoadFrame : -1);

    /// <summary>The full stage, whose F1 loads the quick save an earlier run of it made at frame 300: no records of it are known.</summary>
    private static List<FrameTime> PlayFullStageFromAnEarlierRun()
    {
        byte[] quickSave;
        using (var earlier = BenchStory.Start(StageSizeBenchmark.FullStageSetup(), BenchStory.InstantCommands(1_000_000), events: [new KeyEvent(QuickSaveFrame, 0, KeyCode.F5)]))
        {
            StageSizeBenchmark.FillBacklog();
            earlier.Host.Step(QuickSaveFrame + 1);
            BackgroundWriter.Flush();
            quickSave = File.ReadAllBytes(earlier.DataFile(QuickSaveFile));
        }

        return PlayChain(
            StageSizeBenchmark.FullStageSetup(),
            useInSaveGames: true,
            [new KeyEvent(QuickLoadFrame, 0, KeyCode.F1)],
            StageSizeBenchmark.FillBacklog,
            idleUntil: QuickLoadFrame + 20,
            savedBefore: new Dictionary<string, byte[]> { [QuickSaveFile] = quickSave });
    }

    private static FrameTime Time(HeadlessHost host)
    {
        var collections = GC.CollectionCount(0);
        var paused = GC.GetTotalPauseDuration();
        var clock = Stopwatch.StartNew();
        host.RunFrame(host.TimeStep);
        var ms = clock.Elapsed.TotalMilliseconds;
        return new FrameTime(Talewright.Engine.Platform.Time.FrameCount, ms, GC.CollectionCount(0) - collections, (GC.GetTotalPauseDuration() - paused).TotalMilliseconds);
    }

    /// <param name="PausedMs">How long the collections in the frame stopped its thread.</param>
    private readonly record struct FrameTime(int Frame, double Ms, int Collections, double PausedMs)
    {
        public override string ToString() =>
            string.Create(CultureInfo.InvariantCulture, $"{Frame}: {Ms:0.0}{(Collections > 0 ? $" ({Collections} GC, {PausedMs:0.0} ms)" : "")}");
    }
}
