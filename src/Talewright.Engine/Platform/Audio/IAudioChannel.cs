namespace Talewright.Engine.Platform.Audio;

/// <summary>One clip on a backend. Disposing it silences it at once and frees what it holds.</summary>
public interface IAudioChannel : IDisposable
{
    /// <summary>Whether playback wraps at the clip's end instead of stopping there.</summary>
    bool Loop { get; set; }

    /// <summary>0 to 1.</summary>
    float Volume { get; set; }

    bool IsPlaying { get; }

    /// <summary>Seconds from the start of the clip.</summary>
    float Position { get; }

    /// <summary>Starts from the beginning, also when already playing.</summary>
    void Play();

    /// <summary>
    /// Moves a playing channel to that many seconds from the start (negative counts as 0);
    /// past the end, a looping channel wraps and any other one has finished.
    /// </summary>
    void Seek(float seconds);

    void Stop();
}
