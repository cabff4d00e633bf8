namespace Talewright.Engine.Platform.Audio;

/// <summary>
/// Plays one clip on the object that carries it, through <see cref="AudioOutput.Backend"/>.
/// With no clip it never plays. Destroying the object silences it at once.
/// </summary>
public sealed class AudioSource : Component
{
    private AudioClip? clip;
    private IAudioChannel? channel;
    private bool loop;
    private float volume = 1f;

    public AudioClip? Clip
    {
        get => clip;
        set
        {
            if (value == clip)
            {
                return;
            }

            channel?.Dispose();
            clip = value;
            channel = value is null || Destroyed ? null : AudioOutput.Backend.CreateChannel(value);
            if (channel is not null)
            {
                channel.Loop = loop;
                channel.Volume = volume;
            }
        }
    }

    public bool Loop
    {
        get => loop;
        set
        {
            loop = value;
            if (channel is not null)
            {
                channel.Loop = value;
            }
        }
    }

    /// <summary>0 to 1; values outside are clamped.</summary>
    public float Volume
    {
        get => volume;
        set
        {
            volume = Math.Clamp(value, 0f, 1f);
            if (channel is not null)
            {
                channel.Volume = volume;
            }
        }
    }

    public bool IsPlaying => channel?.IsPlaying ?? false;

    /// <summary>Seconds from the start of the clip; 0 when not playing.</summary>
    public float Position => channel?.Position ?? 0f;

    /// <summary>Starts the clip from the beginning.</summary>
    public void Play() => channel?.Play();

    /// <summary>Moves playback to that many seconds from the start of the clip.</summary>
    public void Seek(float seconds) => channel?.Seek(seconds);

    public void Stop() => channel?.Stop();

    public override void OnDestroy()
    {
        channel?.Dispose();
        channel = null;
    }
}
