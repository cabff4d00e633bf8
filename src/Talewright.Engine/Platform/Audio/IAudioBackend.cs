namespace Talewright.Engine.Platform.Audio;

/// <summary>What plays sound: the host plugs in a device backend, tests keep the silent one.</summary>
public interface IAudioBackend
{
    /// <summary>A stopped channel holding the clip, at full volume, not looping.</summary>
    IAudioChannel CreateChannel(AudioClip clip);
}
