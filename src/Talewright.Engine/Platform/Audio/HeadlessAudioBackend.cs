namespace Talewright.Engine.Platform.Audio;

/// <summary>Plays nothing, but its channels keep time as if they did, so stories behave as on a device.</summary>
public sealed class HeadlessAudioBackend : IAudioBackend
{
    public IAudioChannel CreateChannel(AudioClip clip) => new HeadlessAudioChannel(clip.Length);
}
