/*
 * Wraps each channel of a headless backend in one that notes its clip name, its Play calls and its
 * release, and passes the playback work on. Position and playing state therefore come from the
 * silent channel, while the notes outlive its disposal.
 */
using Talewright.Engine.Platform.Audio;

namespace Talewright.Engine.Tests.Audio;

/// <summary>The silent backend, with every channel it made kept so that tests can see plays and releases.</summary>
public sealed class RecordingAudioBackend : IAudioBackend
{
    private readonly HeadlessAudioBackend silent = new();

    public List<RecordingChannel> Channels { get; } = new();

    public IAudioChannel CreateChannel(AudioClip clip)
    {
        var channel = new RecordingChannel(clip.Name, silent.CreateChannel(clip));
        Channels.Add(channel);
        return channel;
    }

    /// <summary>
    /// Gives the channels of that clip in the order they were made, or an empty array; tests add
    /// Single to insist on exactly one.
    /// </summary>
    public RecordingChannel[] Of(string clipName) => Channels.Where(c => c.ClipName == clipName).ToArray();

    public sealed class RecordingChannel(string clipName, IAudioChannel inner) : IAudioChannel
    {
        public string ClipName { get; } = clipName;

        public int PlayCount { get; private set; }

        public bool IsDisposed { get; private set; }

        public bool Loop
        {
            get => inner.Loop;
            set => inner.Loop = value;
        }

        public float Volume
        {
            get => inner.Volume;
            set => inner.Volume = value;
        }

        public bool IsPlaying => inner.IsPlaying;

        public float Position => inner.Position;

        /// <summary>
        /// Counts calls, not rounds of the clip: a looping sound stays at 1, while an effect
        /// replayed twice reaches 3.
        /// </summary>
        public void Play()
        {
            PlayCount++;
            inner.Play();
        }

        public void Seek(float seconds) => inner.Seek(seconds);

        public void Stop() => inner.Stop();

        public void Dispose()
        {
            IsDisposed = true;
            inner.Dispose();
        }
    }
}
