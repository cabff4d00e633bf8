namespace Talewright.Engine.Audio;

/// <summary>The volumes a first start of the game has; read from here until the options are stored.</summary>
public static class DefaultVolumes
{
    public const float BGMVolume = 0.235f;

    public const float SFXVolume = 0.5f;

    public const float VoiceVolume = 0.87f;
}
