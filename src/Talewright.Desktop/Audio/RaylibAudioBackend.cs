using Talewright.Engine.Platform.Audio;

namespace Talewright.Desktop.Audio;

/// <summary>
/// Plays clips on the sound device raylib has opened. raylib's streams only advance when fed,
/// so the host calls <see cref="Update"/> once a frame.
/// </summary>
public sealed class RaylibAudioBackend : IAudioBackend, IDisposable
{
    private readonly List<RaylibAudioChannel> channels = new();

    public IAudioChannel CreateChannel(AudioClip clip)
    {
        var channel = new RaylibAudioChannel(clip, channels.Remove);
        channels.Add(channel);
        return channel;
    }

    /// <summary>Updating a channel never ends it, so the list is walked without a copy.</summary>
    public void Update()
    {
        foreach (var channel in channels)
        {
            channel.Update();
        }
    }

    public void Dispose()
    {
        foreach (var channel in channels.ToArray())
        {
            channel.Dispose();
        }
    }
}
