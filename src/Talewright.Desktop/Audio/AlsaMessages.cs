using System.Runtime.InteropServices;

namespace Talewright.Desktop.Audio;

/// <summary>
/// ALSA prints every step of its device probing to standard error; without a sound card that
/// is a screenful before the one warning of ours that says the game plays silently.
/// </summary>
internal static unsafe class AlsaMessages
{
    /// <summary>Gives ALSA a handler that drops its messages; the library stays loaded, so the handler stays set.</summary>
    public static void Silence()
    {
        if (OperatingSystem.IsLinux()
            && NativeLibrary.TryLoad("libasound.so.2", out var alsa)
            && NativeLibrary.TryGetExport(alsa, "snd_lib_error_set_handler", out var setHandler))
        {
            ((delegate* unmanaged<delegate* unmanaged<nint, int, nint, int, nint, void>, int>)setHandler)(&Drop);
        }
    }

    /// <summary>ALSA's handler takes a format's arguments after these; they are never read.</summary>
    [UnmanagedCallersOnly]
    private static void Drop(nint file, int line, nint function, int error, nint format)
    {
    }
}
