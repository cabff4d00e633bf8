using System.Globalization;

namespace Talewright.Desktop.Tests.Support;

/// <summary>
/// A test that hears the real window: it needs a display and a PulseAudio server to record, and
/// a machine with time to spare, since sound plays on the real clock and an overloaded machine
/// delays the stream by fractions of a second.
/// </summary>
public sealed class SoundFactAttribute : FactAttribute
{
    public SoundFactAttribute()
    {
        Skip = !WindowFactAttribute.DisplayAvailable ? WindowFactAttribute.NoDisplay : SoundServer.Unavailable ?? TooBusy();
    }

    private static string? TooBusy()
    {
        var load = LoadAverage();
        return load > Environment.ProcessorCount
            ? $"the machine is too busy to time sound on the real clock (load {load:0.0} on {Environment.ProcessorCount} cores)"
            : null;
    }

    private static double LoadAverage()
    {
        try
        {
            var first = File.ReadAllText("/proc/loadavg").Split(' ')[0];
            return double.Parse(first, CultureInfo.InvariantCulture);
        }
        catch (IOException)
        {
            return 0;
        }
        catch (UnauthorizedAccessException)
        {
            return 0;
        }
    }
}
