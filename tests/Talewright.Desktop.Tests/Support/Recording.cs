using System.Diagnostics;
using System.Runtime.InteropServices;

namespace Talewright.Desktop.Tests.Support;

/// <summary>
/// What a sink played, recorded by parec from its monitor: mono 16-bit samples. The monitor
/// gives nothing while nothing plays, so times count from the first sound heard.
/// </summary>
public sealed partial class Recording
{
    public const int SampleRate = 44100;
    private const int Interrupt = 2;
    private const int Audible = 300;
    private readonly Process parec;
    private readonly string file = Path.GetTempFileName();
    private short[] samples = [];
    private int onset = -1;

    public Recording(string sink)
    {
        var start = new ProcessStartInfo("parec") { UseShellExecute = false, RedirectStandardError = true };
        foreach (var argument in new[]
        {
            "-d", sink + ".monitor", "--format=s16le", $"--rate={SampleRate}", "--channels=1", "--raw", "--latency-msec=20", file,
        })
        {
            start.ArgumentList.Add(argument);
        }

        parec = Process.Start(start)!;
        parec.BeginErrorReadLine();
    }

    /// <summary>Ends the recording as parec ends on an interrupt: everything it has heard is written.</summary>
    public Recording Stop()
    {
        Thread.Sleep(300);
        _ = SendSignal(parec.Id, Interrupt);
        Assert.True(parec.WaitForExit(5000), "parec did not end");
        var bytes = File.ReadAllBytes(file);
        File.Delete(file);
        samples = MemoryMarshal.Cast<byte, short>(bytes).ToArray();
        onset = Array.FindIndex(samples, sample => Math.Abs((int)sample) > Audible);
        Assert.True(onset >= 0, "nothing was heard");
        return this;
    }

    /// <summary>Seconds from the first sound heard to the end.</summary>
    public double Length => (samples.Length - onset) / (double)SampleRate;

    /// <summary>
    /// The amplitude of the tone of <paramref name="frequency"/> between two times after the
    /// first sound, in full-scale units (a tone at half of full scale gives 0.5).
    /// </summary>
    public double Amplitude(double frequency, double from, double to)
    {
        var first = onset + (int)(from * SampleRate);
        var count = Math.Min((int)((to - from) * SampleRate), samples.Length - first);
        Assert.True(count >= SampleRate / 100, $"the recording ends before {to:0.00} s (it is {Length:0.00} s long)");
        var coefficient = 2 * Math.Cos(2 * Math.PI * frequency / SampleRate);
        var (previous, beforePrevious) = (0.0, 0.0);
        for (var i = 0; i < count; i++)
        {
            var current = (samples[first + i] / 32768.0) + (coefficient * previous) - beforePrevious;
            (beforePrevious, previous) = (previous, current);
        }

        var power = (previous * previous) + (beforePrevious * beforePrevious) - (coefficient * previous * beforePrevious);
        return 2 * Math.Sqrt(Math.Max(0, power)) / count;
    }

    /// <summary>
    /// The tone's typical amplitude between two times: the median of its tenth-of-a-second
    /// pieces, so that a stall of a loaded machine (a gap in the sound) does not pull it down.
    /// </summary>
    public double Level(double frequency, double from, double to)
    {
        const double Piece = 0.1;
        var pieces = Enumerable.Range(0, Math.Max(1, (int)((to - from) / Piece))).Select(i => Amplitude(frequency, from + (i * Piece), from + ((i + 1) * Piece))).Order().ToList();
        return pieces[pieces.Count / 2];
    }

    /// <summary>
    /// The first time after <paramref name="after"/> from which the tone is heard at the level
    /// given for a tenth of a second: the click of a stall spreads over every frequency for a
    /// step or two, and would pass for the tone beginning.
    /// </summary>
    public double FirstHeard(double frequency, double level, double after = 0)
    {
        const double Step = 0.02;
        const int Held = 5;
        var heldSteps = 0;
        for (var step = 0; after + ((step + 1) * Step) <= Length; step++)
        {
            var at = after + (step * Step);
            heldSteps = Amplitude(frequency, at, at + Step) >= level ? heldSteps + 1 : 0;
            if (heldSteps == Held)
            {
                return at - ((Held - 1) * Step);
            }
        }

        Assert.Fail($"{frequency} Hz is never heard for {Held * Step:0.0} s after {after:0.00} s");
        return 0;
    }

    /// <summary>The tones' amplitudes, piece by piece: what a failing test shows of the recording.</summary>
    public string Describe(params double[] frequencies)
    {
        var lines = new System.Text.StringBuilder($"{Length:0.00} s heard:");
        for (var at = 0.0; at + 0.1 <= Length; at += 0.1)
        {
            lines.Append($"\n{at,5:0.0} s").AppendJoin("", frequencies.Select(f => $"  {f} Hz {Amplitude(f, at, at + 0.1):0.000}"));
        }

        return lines.ToString();
    }

    /// <summary>
    /// The recording as runs of the loudest of the frequencies, step by step, with how long
    /// each lasts; quiet steps belong to no run.
    /// </summary>
    public IReadOnlyList<(double Frequency, double Seconds)> Runs(double[] frequencies, double step, double quiet)
    {
        var runs = new List<(double Frequency, double Seconds)>();
        for (var at = 0.0; at + step <= Length; at += step)
        {
            var (frequency, level) = frequencies.Select(f => (f, Amplitude(f, at, at + step))).MaxBy(l => l.Item2);
            if (level < quiet)
            {
                continue;
            }

            if (runs.Count > 0 && runs[^1].Frequency == frequency)
            {
                runs[^1] = (frequency, runs[^1].Seconds + step);
            }
            else
            {
                runs.Add((frequency, step));
            }
        }

        return runs;
    }

    [LibraryImport("libc.so.6", EntryPoint = "kill")]
    private static partial int SendSignal(int process, int signal);
}
