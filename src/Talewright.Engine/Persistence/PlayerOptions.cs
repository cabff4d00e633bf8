namespace Talewright.Engine.Persistence;

/// <summary>
/// The one way the stage reads the player's options: the options manager's value at the
/// moment it is asked, so that a change on the options screen reaches the next line typed,
/// the next sound started and the next fade-in of the text window. A scene without an options
/// manager reads the values of a first start.
/// </summary>
public static class PlayerOptions
{
    public static float TextSpeed => Current?.fTextSpeed ?? GameOptions.DefaultTextSpeed;

    public static float BGMVolume => Current?.fBGMVolume ?? GameOptions.DefaultBGMVolume;

    public static float SFXVolume => Current?.fSFXVolume ?? GameOptions.DefaultSFXVolume;

    public static float VoiceVolume => Current?.fVoiceVolume ?? GameOptions.DefaultVoiceVolume;

    /// <summary>The opacity of the text window, 0 to 1.</summary>
    public static float TextWindow => Current?.fTextWindow ?? GameOptions.DefaultTextWindow;

    private static GameOptions? Current => GameOptionsManager.Instance?.Options;
}
