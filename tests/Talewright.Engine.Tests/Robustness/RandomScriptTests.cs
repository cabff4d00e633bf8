using System.Diagnostics;
using Talewright.Engine.Game;
using Talewright.Engine.Hosting;
using Talewright.Engine.Persistence;
using Talewright.Engine.Platform;
using Talewright.Engine.Tests.Persistence;
using Xunit.Abstractions;

namespace Talewright.Engine.Tests.Robustness;

/// <summary>
/// Random scripts with random input, played headless through the scenes the program builds:
/// no exception reaches the host, every frame ends, and memory stays bounded.
/// </summary>
public sealed class RandomScriptTests(ITestOutputHelper output)
{
    /// <summary>A story that loops begins ten thousand commands a frame, so the short run plays fewer frames.</summary>
    private static readonly int Frames = PropertyRun.Cases(ci: 200, full: 300);

    /// <summary>A frame that runs longer than this counts as frozen.</summary>
    private static readonly TimeSpan FrameLimit = TimeSpan.FromSeconds(20);

    private const long MemoryLimit = 1L << 30;

    [Fact]
    public void Random_scripts_with_random_input_play_headless_without_a_fault_a_frozen_frame_or_unbounded_memory()
    {
        var figures = new RunFigures();
        foreach (var seed in PropertyRun.Seeds(ci: 12, full: 400))
        {
            var problem = Play(new RandomStory(seed), figures);
            Assert.True(problem is null, problem + "; " + PropertyRun.Replay(seed, nameof(RandomScriptTests)));
        }

        output.WriteLine(figures.ToString());
    }

    private static string? Play(RandomStory story, RunFigures figures)
    {
        using var game = story.WriteGame();
        using var data = new TempDataDirectory();
        var events = story.Input(Frames);
        var log = new CountingLogSink();
        Log.ClearSinks();
        Log.AddSink(log);
        var run = new FrameRun(() => new GameSceneBuilder(GameFolder.Load(game.Root)), events);

        // The program plays without comparing each save point with a full capture, and so do these stories: a loop begins thousands of commands a frame.
        SnapshotManager.CheckEveryCapture = false;
        try
        {
            return run.Watch(FrameLimit, MemoryLimit);
        }
        finally
        {
            SnapshotManager.CheckEveryCapture = true;
            Log.ClearSinks();
            figures.Add(story.Seed, run, log);
        }
    }

    /// <summary>
    /// Plays the frames on a thread of their own, so that a frame that never ends is seen and
    /// named instead of holding the test run for ever.
    /// </summary>
    private sealed class FrameRun(Func<GameSceneBuilder> build, IReadOnlyList<InputEvent> events)
    {
        private int framesDone;
        private Exception? fault;

        public int FramesDone => Volatile.Read(ref framesDone);

        public long PeakMemory { get; private set; }

        public TimeSpan LongestFrame { get; private set; }

        public string? Watch(TimeSpan frameLimit, long memoryLimit)
        {
            var thread = new Thread(() => Play(memoryLimit), 64 * 1024 * 1024) { IsBackground = true };
            thread.Start();
            var seen = -1;
            while (!thread.Join(frameLimit))
            {
                if (FramesDone == seen)
                {
                    return $"frame {seen + 1} did not end within {frameLimit.TotalSeconds} s";
                }

                seen = FramesDone;
            }

            if (fault is not null)
            {
                return $"frame {FramesDone + 1} threw {fault}";
            }

            return PeakMemory > memoryLimit ? $"memory grew to {PeakMemory >> 20} MB" : null;
        }

        /// <summary>
        /// The managed memory in use; past the limit it is counted again after a collection,
        /// since garbage of this run or of earlier tests that the collector has not reached yet
        /// is not memory the story holds.
        /// </summary>
        private static long HeldMemory(long limit)
        {
            var total = GC.GetTotalMemory(false);
            return total > limit ? GC.GetTotalMemory(true) : total;
        }

        private void Play(long memoryLimit)
        {
            try
            {
                var host = new HeadlessHost(build().Build, events);
                host.Start("Game");
                var clock = new Stopwatch();
                while (FramesDone < Frames && !host.QuitRequested)
                {
                    clock.Restart();
                    host.Step();
                    LongestFrame = clock.Elapsed > LongestFrame ? clock.Elapsed : LongestFrame;
                    PeakMemory = Math.Max(PeakMemory, HeldMemory(memoryLimit));
                    Interlocked.Increment(ref framesDone);
                }

                host.Stop();
            }
            catch (Exception e)
            {
                fault = e;
            }
        }
    }

    private sealed class CountingLogSink : ILogSink
    {
        public int Count { get; private set; }

        public void Write(LogEntry entry) => Count++;
    }

    /// <summary>What docs/robustness.md reports of a run.</summary>
    private sealed class RunFigures
    {
        private int stories;
        private long frames;
        private long messages;
        private long peakMemory;
        private TimeSpan longestFrame;
        private int slowestSeed;

        public void Add(int seed, FrameRun run, CountingLogSink log)
        {
            stories++;
            frames += run.FramesDone;
            messages += log.Count;
            peakMemory = Math.Max(peakMemory, run.PeakMemory);
            if (run.LongestFrame > longestFrame)
            {
                (longestFrame, slowestSeed) = (run.LongestFrame, seed);
            }
        }

        // The seed of the longest frame, so that a slow story can be replayed as a failing one is.
        public override string ToString() =>
            $"{stories} random stories, {frames} frames, {messages} log entries, longest frame {longestFrame.TotalMilliseconds:F0} ms (seed {slowestSeed}), peak managed memory {peakMemory >> 20} MB";
    }
}
