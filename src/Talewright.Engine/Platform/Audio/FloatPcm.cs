namespace Talewright.Engine.Platform.Audio;

/// <summary>Drains a decoder that yields float samples into 16-bit samples.</summary>
internal static class FloatPcm
{
    private const int BufferSize = 4096;

    /// <summary>A stream that breaks off part-way keeps what was decoded before the break, with a warning.</summary>
    public static short[] DecodeAll<TReader>(string name, Func<TReader> open, Func<TReader, float[], int> read)
        where TReader : IDisposable
    {
        var samples = new List<short>();
        var buffer = new float[BufferSize];
        try
        {
            using var reader = open();
            int count;
            while ((count = read(reader, buffer)) > 0)
            {
                for (var i = 0; i < count; i++)
                {
                    samples.Add(ToPcm16(buffer[i]));
                }
            }
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            Log.Warning($"Audio {name} is cut short: {e.Message}");
        }

        return samples.ToArray();
    }

    private static short ToPcm16(float sample) => (short)Math.Clamp(MathF.Round(sample * short.MaxValue), short.MinValue, short.MaxValue);
}
