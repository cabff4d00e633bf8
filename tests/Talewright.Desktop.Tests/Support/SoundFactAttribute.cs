namespace Talewright.Desktop.Tests.Support;

/// <summary>A test that hears the real window: it needs a display and a PulseAudio server to record.</summary>
public sealed class SoundFactAttribute : FactAttribute
{
    public SoundFactAttribute()
    {
        Skip = !WindowFactAttribute.DisplayAvailable ? WindowFactAttribute.NoDisplay : SoundServer.Unavailable;
    }
}
