namespace Talewright.Engine.Platform.Audio;

/// <summary>The backend every new <see cref="AudioSource"/> plays through; silent unless the host plugs in another.</summary>
public static class AudioOutput
{
    public static IAudioBackend Backend { get; private set; } = new HeadlessAudioBackend();

    public static void Use(IAudioBackend backend) => Backend = backend;

    public static void Reset() => Backend = new HeadlessAudioBackend();
}
