using System.Runtime.InteropServices;
using Raylib_cs;
using Talewright.Engine.Platform;
using Talewright.Engine.Platform.Audio;

namespace Talewright.Desktop.Audio;

/// <summary>
/// One clip as a raylib music stream over a WAV file in native memory, which stays allocated
/// as long as the stream: raylib reads it while it plays. A clip raylib cannot open stays silent.
/// The device plays on a thread of its own; the position is read once a frame, so everything
/// that asks within a frame (a save point and its check) sees the same time.
/// </summary>
internal sealed unsafe class RaylibAudioChannel : IAudioChannel
{
    private static readonly byte[] WavFileType = ".wav\0"u8.ToArray();
    private readonly Func<RaylibAudioChannel, bool> release;
    private readonly byte* file;
    private Music music;
    private bool valid;
    private float volume = 1f;
    private float position;

    public RaylibAudioChannel(AudioClip clip, Func<RaylibAudioChannel, bool> release)
    {
        this.release = release;
        var bytes = WavFile.Build(clip);
        file = (byte*)NativeMemory.Alloc((nuint)bytes.Length);
        bytes.CopyTo(new Span<byte>(file, bytes.Length));
        fixed (byte* fileType = WavFileType)
        {
            music = Raylib.LoadMusicStreamFromMemory((sbyte*)fileType, file, bytes.Length);
        }

        valid = Raylib.IsMusicValid(music);
        if (!valid)
        {
            Log.Warning($"Audio {clip.Name} cannot be played on the sound device.");
        }

        music.Looping = false;
    }

    public bool Loop
    {
        get => music.Looping;
        set => music.Looping = value;
    }

    public float Volume
    {
        get => volume;
        set
        {
            volume = value;
            if (valid)
            {
                Raylib.SetMusicVolume(music, value);
            }
        }
    }

    public bool IsPlaying => valid && Raylib.IsMusicStreamPlaying(music);

    public float Position => IsPlaying ? position : 0f;

    public void Play()
    {
        if (valid)
        {
            Raylib.StopMusicStream(music);
            Raylib.PlayMusicStream(music);
            position = 0f;
        }
    }

    public void Seek(float seconds)
    {
        if (!IsPlaying)
        {
            return;
        }

        var target = Math.Max(0f, seconds);
        var length = Raylib.GetMusicTimeLength(music);
        if (target < length)
        {
            Raylib.SeekMusicStream(music, target);
            position = target;
        }
        else if (music.Looping && length > 0f)
        {
            Raylib.SeekMusicStream(music, target % length);
            position = target % length;
        }
        else
        {
            Raylib.StopMusicStream(music);
        }
    }

    public void Stop()
    {
        if (valid)
        {
            Raylib.StopMusicStream(music);
        }
    }

    /// <summary>Refills the stream's buffers and reads the frame's position; a stream that reached its end without looping stops.</summary>
    public void Update()
    {
        if (IsPlaying)
        {
            Raylib.UpdateMusicStream(music);
            position = Raylib.GetMusicTimePlayed(music);
        }
    }

    public void Dispose()
    {
        if (!release(this))
        {
            return;
        }

        if (valid)
        {
            Raylib.StopMusicStream(music);
            Raylib.UnloadMusicStream(music);
            valid = false;
        }

        NativeMemory.Free(file);
    }
}
