using Talewright.Engine.Audio;

namespace Talewright.Engine.Persistence;

/// <summary>The player's settings, stored in the configuration file.</summary>
public sealed class GameOptions
{
    public enum Language
    {
        Korean = 0,
        Japanese = 1,
    }

    public float fTextSpeed { get; set; }

    public float fBGMVolume { get; set; }

    public float fSFXVolume { get; set; }

    public float fVoiceVolume { get; set; }

    public Language lVoiceLanguage { get; set; }

    public float fTextWindow { get; set; }

    public bool bFullscreen { get; set; }

    /// <summary>The settings of a first start.</summary>
    public void SetDefaults()
    {
        fTextSpeed = 0.87f;
        fBGMVolume = DefaultVolumes.BGMVolume;
        fSFXVolume = DefaultVolumes.SFXVolume;
        fVoiceVolume = DefaultVolumes.VoiceVolume;
        lVoiceLanguage = (Language)Menus.LanguageManager.getVoiceLanguage();
        fTextWindow = 1f;
        bFullscreen = false;
    }
}
