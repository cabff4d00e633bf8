namespace Talewright.Engine.Audio;

/// <summary>What a sound fade-out found, and so what its caller removes when the fade completes.</summary>
public enum AudioRemoveType
{
    None,
    SFX,
    BGM,
}
