/*
 * Carries the audio state between AudioManager and the save document. Section ties the steps
 * together: GetSnapshot makes the record, Write emits it, ReadSnapshot prepares its reading and
 * SetSnapshot hands it back to the manager. AsRead builds the matching record from a ReadBack,
 * without a document. The element and attribute names in Write and ReadSnapshot have to agree.
 */
using Talewright.Engine.Audio;

namespace Talewright.Engine.Persistence;

/// <summary>The music, the sound effects and the current voice, each with its playback position.</summary>
public sealed record AudioManagerSnapshot(IReadOnlyList<SnapshotBGM> BGMList, IReadOnlyList<SnapshotSFX> SFXList, SnapshotVoice? CurrentVoice) : SnapshotBase
{
    public const string ElementName = "AudioManager";

    /// <summary>
    /// The manager is looked up inside each lambda, when it is called, so this static field can be
    /// set up before an AudioManager exists.
    /// </summary>
    public static readonly SnapshotSection Section = SnapshotSection.Of(
        ElementName,
        () => AudioManager.Instance is not null,
        () => AudioManager.Instance!.GetSnapshot(),
        ReadSnapshot,
        record => AudioManager.Instance!.SetSnapshot(record),
        (record, back) => record.AsRead(back)) with { ChangesEveryFrame = true };

    /// <summary>
    /// Only declares what to look for; the lists and the voice have their values once the section's
    /// content has passed, so they are touched inside the returned function and not before.
    /// </summary>
    public static Func<AudioManagerSnapshot> ReadSnapshot(ElementContent section)
    {
        var bgms = section.List("BGMs", "BGM", e => new SnapshotBGM(RequiredAttribute(e, "Name"), RequiredAttribute(e, "Filename"), RequiredAttribute(e, "NumLoops"), FloatAttribute(e, "PlayTime")));
        var sfxs = section.List("SFXs", "SFX", e => new SnapshotSFX(RequiredAttribute(e, "Name"), RequiredAttribute(e, "Filename"), RequiredAttribute(e, "NumLoops"), FloatAttribute(e, "PlayTime")));
        var voice = section.OptionalChild("CurrentVoice", v => new SnapshotVoice(RequiredAttribute(v, "Name"), RequiredAttribute(v, "Filename"), FloatAttribute(v, "PlayTime")));
        return () => new AudioManagerSnapshot(bgms.Value, sfxs.Value, voice.Value);
    }

    public AudioManagerSnapshot AsRead(ReadBack back)
    {
        // The 4 stands for AudioManager, BGMs, SFXs and CurrentVoice; with two BGMs and three SFXs
        // the count is 9.
        back.Elements(4 + BGMList.Count + SFXList.Count);
        return new AudioManagerSnapshot(
            BGMList.Select(bgm => new SnapshotBGM(back.Text(bgm.Name), back.Text(bgm.Filename), back.Text(bgm.NumLoops), back.Float(bgm.PlayTime))).ToList(),
            SFXList.Select(sfx => new SnapshotSFX(back.Text(sfx.Name), back.Text(sfx.Filename), back.Text(sfx.NumLoops), back.Float(sfx.PlayTime))).ToList(),
            CurrentVoice is { } voice ? new SnapshotVoice(back.Text(voice.Name), back.Text(voice.Filename), back.Float(voice.PlayTime)) : null);
    }

    public override void Write(SaveDocumentWriter writer)
    {
        writer.Start(ElementName);
        writer.Start("BGMs");
        foreach (var bgm in BGMList)
        {
            WriteSound(writer, "BGM", bgm.Name, bgm.Filename, bgm.NumLoops, bgm.PlayTime);
        }

        writer.End();
        writer.Start("SFXs");
        foreach (var sfx in SFXList)
        {
            WriteSound(writer, "SFX", sfx.Name, sfx.Filename, sfx.NumLoops, sfx.PlayTime);
        }

        writer.End();
        if (CurrentVoice is { } voice)
        {
            // A voice has no loop count, so null leaves NumLoops out, just as ReadSnapshot does
            // not ask for it on CurrentVoice.
            WriteSound(writer, "CurrentVoice", voice.Name, voice.Filename, null, voice.PlayTime);
        }

        writer.End();
    }

    private static void WriteSound(SaveDocumentWriter writer, string element, string name, string filename, string? numLoops, float playTime)
    {
        writer.Start(element);
        writer.Attribute("Name", name);
        writer.Attribute("Filename", filename);
        if (numLoops is not null)
        {
            writer.Attribute("NumLoops", numLoops);
        }

        writer.Attribute("PlayTime", EncodeFloat(playTime));
        writer.End();
    }
}
