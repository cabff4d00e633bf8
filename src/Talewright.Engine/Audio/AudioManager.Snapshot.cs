using Talewright.Engine.Assets;
using Talewright.Engine.Persistence;
using Talewright.Engine.Platform.Audio;

namespace Talewright.Engine.Audio;

/// <summary>
/// Capture and restore of the sounds, each resumed at its saved position at the present
/// volumes. A sound that has played out is not saved: it would start again on every load.
/// </summary>
public sealed partial class AudioManager
{
    /// <remarks>Taken at every save point that follows a change of the stage: a story without sounds makes no lists for it.</remarks>
    public AudioManagerSnapshot GetSnapshot() => new(
        BGMMap.Count == 0 ? [] : BGMMap.Values.Where(item => !HasPlayedOut(item.Source))
            .Select(item => new SnapshotBGM(item.Name, item.ActualFilename, item.NumTimes, item.Source.Position)).ToList(),
        SFXMap.Count == 0 ? [] : SFXMap.Values.Where(item => !(HasPlayedOut(item.Source) && item.NumLoops <= 0))
            .Select(item => new SnapshotSFX(item.Name, item.ActualFilename, item.NumTimes, item.Source.Position)).ToList(),
        CurrentVoice is { } voice && !HasPlayedOut(voice.Source) ? new SnapshotVoice(voice.Name, voice.PureFile, voice.Source.Position) : null);

    public void SetSnapshot(AudioManagerSnapshot Snapshot)
    {
        DestroyAllBGMs();
        DestroyAllSFXs();
        RemoveCurrentVoice();
        foreach (var record in Snapshot.BGMList)
        {
            AddBGM(record.Name, record.Filename, LoadClip(record.Filename), record.NumLoops).Source.Seek(record.PlayTime);
        }

        foreach (var record in Snapshot.SFXList)
        {
            AddSFX(record.Name, record.Filename, LoadClip(record.Filename), record.NumLoops).Source.Seek(record.PlayTime);
        }

        if (Snapshot.CurrentVoice is { } voice)
        {
            AddVoice(voice.Name, voice.Filename, LoadClip(voice.Filename)).Source.Seek(voice.PlayTime);
        }
    }

    private static bool HasPlayedOut(AudioSource source) => !source.Loop && !source.IsPlaying;

    private static AudioClip? LoadClip(string assetName) => ResourceManager.Instance!.Load(assetName) as AudioClip;
}
