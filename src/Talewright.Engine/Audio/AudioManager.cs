using System.Globalization;
using Talewright.Engine.Assets;
using Talewright.Engine.Persistence;
using Talewright.Engine.Platform;
using Talewright.Engine.Platform.Audio;
using Talewright.Engine.Platform.Tweening;

namespace Talewright.Engine.Audio;

/// <summary>
/// Plays background music, named sound effects and the current voice line. Every sound is
/// an item object of its own under <see cref="SFXParent"/>; destroying it silences it.
/// Once per frame finished effects are replayed or dropped and a finished voice is dropped.
/// </summary>
public sealed partial class AudioManager : Component
{
    public override Type[] Needs => [typeof(ResourceManager)];

    private static AudioManager? amInstance;

    public static AudioManager? Instance => amInstance;

    /// <summary>Where the sound items are created; the manager's own object when the scene sets none.</summary>
    public SceneObject? SFXParent { get; set; }

    public Dictionary<string, SFXItem> SFXMap { get; } = new();

    public Dictionary<string, BGMItem> BGMMap { get; } = new();

    public VoiceItem? CurrentVoice { get; private set => ChangeCounter.Set(ref field, value); }

    public override void Awake() => amInstance = this;

    public override void OnDestroy()
    {
        if (amInstance == this)
        {
            amInstance = null;
        }
    }

    public override FramePhase Phase => FramePhase.Audio;

    public override void Update()
    {
        List<string>? finished = null;
        foreach (var item in SFXMap.Values)
        {
            if (item.Source.IsPlaying)
            {
                continue;
            }

            item.NumLoops--;
            if (item.NumLoops < 0)
            {
                (finished ??= new List<string>()).Add(item.ItemObject.Name);
            }
            else
            {
                item.Source.Play();
            }
        }

        if (CurrentVoice is not null && !CurrentVoice.Source.IsPlaying)
        {
            RemoveCurrentVoice();
        }

        if (finished is null)
        {
            return;
        }

        foreach (var name in finished)
        {
            RemoveAudio(name);
        }
    }

    /// <summary>The caller makes sure that no music of this name is playing.</summary>
    public BGMItem AddBGM(string Name, string ActualFilename, AudioClip? C, string NumTimes)
    {
        var (itemObject, source) = CreateItemObject(Name, C);
        var item = new BGMItem { Name = Name, ActualFilename = ActualFilename, NumTimes = NumTimes, ItemObject = itemObject, Source = source };
        if (C is null)
        {
            Log.Warning("Null clip!");
        }

        if (NumTimes.Contains("repeat", StringComparison.Ordinal))
        {
            source.Loop = true;
            item.NumLoops = -1;
        }
        else
        {
            item.NumLoops = ParseTimes(NumTimes);
            source.Loop = false;
        }

        source.Play();
        source.Volume = PlayerOptions.BGMVolume;
        BGMMap[Name] = item;
        ChangeCounter.Mark();
        return item;
    }

    /// <summary>Replaces an effect of the same name: the older one stops in the frame the new one starts.</summary>
    public SFXItem AddSFX(string Name, string ActualFilename, AudioClip? C, string NumTimes)
    {
        var (itemObject, source) = CreateItemObject(Name, C);
        var item = new SFXItem { Name = Name, NumTimes = NumTimes, ActualFilename = ActualFilename, ItemObject = itemObject, Source = source };
        var looping = NumTimes.Contains("repeat", StringComparison.Ordinal);
        source.Loop = looping;
        item.NumLoops = looping ? -1 : ParseTimes(NumTimes);
        source.Play();
        source.Volume = PlayerOptions.SFXVolume;
        if (SFXMap.ContainsKey(Name))
        {
            RemoveAudio(Name);
        }

        SFXMap[Name] = item;
        ChangeCounter.Mark();
        return item;
    }

    /// <summary>Replaces the current voice: the old line stops.</summary>
    public VoiceItem AddVoice(string Name, string ActualFilename, AudioClip? C)
    {
        var (itemObject, source) = CreateItemObject(Name, C);
        var item = new VoiceItem { Name = Name, PureFile = ActualFilename, ItemObject = itemObject, Source = source };
        source.Loop = false;
        source.Play();
        source.Volume = PlayerOptions.VoiceVolume;
        if (CurrentVoice is not null)
        {
            DestroyItemObject(CurrentVoice.ItemObject);
        }

        CurrentVoice = item;
        return item;
    }

    /// <summary>The effect of that name, else the music of that name; nothing when neither plays.</summary>
    public void RemoveAudio(string Name)
    {
        if (SFXMap.Remove(Name, out var effect))
        {
            DestroyItemObject(effect.ItemObject);
            effect.Destroyed = true;
        }
        else if (BGMMap.Remove(Name, out var music))
        {
            DestroyItemObject(music.ItemObject);
        }
    }

    /// <summary>Does nothing for an effect already removed, so a fade-out and a removal by name may both ask.</summary>
    public void RemoveAudio(SFXItem? Item)
    {
        if (Item is null || Item.Destroyed)
        {
            return;
        }

        DestroyItemObject(Item.ItemObject);
        SFXMap.Remove(Item.Name);
        Item.Destroyed = true;
    }

    public void RemoveBGM()
    {
        var items = BGMMap.Keys.Select(name => BGMMap[name]).ToList();
        foreach (var item in items)
        {
            DestroyItemObject(item.ItemObject);
            BGMMap.Remove(item.Name);
        }
    }

    public void DestroyAllBGMs()
    {
        foreach (var name in BGMMap.Keys.ToList())
        {
            RemoveAudio(name);
        }
    }

    public void DestroyAllSFXs()
    {
        foreach (var name in SFXMap.Keys.ToList())
        {
            RemoveAudio(name);
        }
    }

    public void RemoveAllBGMs() => DestroyAllBGMs();

    public void RemoveAllSFXs() => DestroyAllSFXs();

    public void RemoveAllVoices() => RemoveCurrentVoice();

    public void RemoveCurrentVoice()
    {
        if (CurrentVoice is null)
        {
            return;
        }

        DestroyItemObject(CurrentVoice.ItemObject);
        CurrentVoice = null;
    }

    public bool AnyVoicesPlaying() => CurrentVoice is not null && CurrentVoice.Source.IsPlaying;

    public void SetBGMVolume(float V)
    {
        foreach (var item in BGMMap.Values)
        {
            item.Source.Volume = V;
        }
    }

    public void SetSFXVolume(float V)
    {
        foreach (var item in SFXMap.Values)
        {
            item.Source.Volume = V;
        }
    }

    /// <summary>Sound effects only; none when no effect has that name.</summary>
    public Tween? FadeIn(string Name, float Duration, Action? Complete)
    {
        if (!SFXMap.TryGetValue(Name, out var item))
        {
            return null;
        }

        item.Source.Volume = 0f;
        return VolumeTween(item.Source, PlayerOptions.SFXVolume, Duration, Complete);
    }

    /// <summary>Every music; only the first one's tween carries the callback and is returned.</summary>
    public Tween? FadeInBGM(float Duration, Action? Complete)
    {
        Tween? first = null;
        foreach (var item in BGMMap.Values)
        {
            item.Source.Volume = 0f;
            var tween = VolumeTween(item.Source, PlayerOptions.BGMVolume, Duration, first is null ? Complete : null);
            first ??= tween;
        }

        return first;
    }

    /// <summary>
    /// Sound effects only. Removes nothing itself: the caller removes the effect handed to
    /// <paramref name="SetRemoveTarget"/> when the fade completes.
    /// </summary>
    public Tween? FadeOut(string Name, float Duration, Action? Complete, out AudioRemoveType Remove, Action<SFXItem> SetRemoveTarget)
    {
        if (!SFXMap.TryGetValue(Name, out var item))
        {
            Remove = AudioRemoveType.None;
            return null;
        }

        Remove = AudioRemoveType.SFX;
        if (Duration < 0.01f)
        {
            Complete?.Invoke();
            Remove = AudioRemoveType.None;
            return null;
        }

        SetRemoveTarget(item);
        return VolumeTween(item.Source, 0f, Duration, Complete);
    }

    /// <summary>Every music; the caller destroys all music when the returned tween completes.</summary>
    public Tween? FadeOutBGM(float Duration, Action? Complete, out AudioRemoveType Remove)
    {
        Remove = AudioRemoveType.None;
        Tween? first = null;
        foreach (var name in BGMMap.Keys)
        {
            var tween = VolumeTween(BGMMap[name].Source, 0f, Duration, first is null ? Complete : null);
            if (first is null)
            {
                first = tween;
                Remove = AudioRemoveType.BGM;
            }
        }

        return first;
    }

    /// <summary>The repeat count as written; text that is not a number counts as 0.</summary>
    private static int ParseTimes(string numTimes) =>
        int.TryParse(numTimes, NumberStyles.Integer, CultureInfo.InvariantCulture, out var times) ? times : 0;

    private static Tween VolumeTween(AudioSource source, float target, float duration, Action? complete)
    {
        var tween = Tweens.To(() => source.Volume, v => source.Volume = v, target, duration);
        if (complete is not null)
        {
            tween.OnComplete(complete);
        }

        return tween;
    }

    private (SceneObject ItemObject, AudioSource Source) CreateItemObject(string name, AudioClip? clip)
    {
        var itemObject = Scene.CreateObject(name, SFXParent ?? SceneObject);
        var source = itemObject.AddComponent<AudioSource>();
        source.Clip = clip;
        return (itemObject, source);
    }

    private void DestroyItemObject(SceneObject itemObject) => Scene.DestroyImmediate(itemObject);
}
