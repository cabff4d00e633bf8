using Talewright.Engine.Platform;

namespace Talewright.Engine.Audio;

/// <summary>Plays background music, sound effects and voices.</summary>
public sealed class AudioManager : Component
{
    public static AudioManager? Instance { get; private set; }

    public override void Awake() => Instance = this;

    public override void OnDestroy()
    {
        if (Instance == this)
        {
            Instance = null;
        }
    }

    public void DestroyAllSFXs()
    {
    }

    public void DestroyAllBGMs()
    {
    }

    public void RemoveCurrentVoice()
    {
    }
}
