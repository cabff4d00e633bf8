/*
 * Holds the option values that GameOptionsManager exposes and hands to ConfigFile; the object
 * checks no range and saves nothing, so a new value reaches the file through the manager's
 * setters, which assign and then save.
 */
namespace Talewright.Engine.Persistence;

/// <summary>The player's settings, stored in the configuration file.</summary>
public sealed class GameOptions
{
    public enum Language
    {
        Korean = 0,
        Japanese = 1,
    }

    public const float DefaultTextSpeed = 0.87f;
    public const float DefaultBGMVolume = 0.235f;
    public const float DefaultSFXVolume = 0.5f;
    public const float DefaultVoiceVolume = 0.87f;
    public const float DefaultTextWindow = 1f;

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
        fTextSpeed = DefaultTextSpeed;
        fBGMVolume = DefaultBGMVolume;
        fSFXVolume = DefaultSFXVolume;
        fVoiceVolume = DefaultVoiceVolume;
        // Unlike the constants around it, this default is asked for at each call and cast by
        // number: 0 gives Korean, 1 Japanese, and the cast rejects no other number.
        lVoiceLanguage = (Language)Menus.LanguageManager.getVoiceLanguage();
        fTextWindow = DefaultTextWindow;
        bFullscreen = false;
    }
}
