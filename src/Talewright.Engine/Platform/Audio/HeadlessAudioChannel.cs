namespace Talewright.Engine.Platform.Audio;

/// <summary>
/// A silent channel whose position follows the scaled game clock from the moment it was
/// started: it stops at the clip's end, or wraps there when looping.
/// </summary>
internal sealed class HeadlessAudioChannel(float length) : IAudioChannel
{
    private bool started;
    private bool loop;
    private float startTime;

    public bool Loop
    {
        get => loop;
        set
        {
            // Keep the position where it is when the flag changes part-way through.
            if (value != loop && IsPlaying)
            {
                startTime = Time.CurrentTime - Position;
            }

            loop = value;
        }
    }

    public float Volume { get; set; } = 1f;

    public bool IsPlaying => started && (loop || Elapsed < length);

    public float Position
    {
        get
        {
            if (!IsPlaying)
            {
                return 0f;
            }

            return loop && length > 0f ? Elapsed % length : Elapsed;
        }
    }

    private float Elapsed => Time.CurrentTime - startTime;

    public void Play()
    {
        started = true;
        startTime = Time.CurrentTime;
    }

    public void Seek(float seconds)
    {
        if (started)
        {
            startTime = Time.CurrentTime - Math.Max(0f, seconds);
        }
    }

    public void Stop() => started = false;

    public void Dispose() => Stop();
}
