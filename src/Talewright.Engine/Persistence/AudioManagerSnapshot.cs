using System.Xml.Linq;
using Talewright.Engine.Audio;

namespace Talewright.Engine.Persistence;

/// <summary>The music, the sound effects and the current voice, each with its playback position.</summary>
public sealed record AudioManagerSnapshot(IReadOnlyList<SnapshotBGM> BGMList, IReadOnlyList<SnapshotSFX> SFXList, SnapshotVoice? CurrentVoice) : SnapshotBase
{
    public const string ElementName = "AudioManager";

    public static readonly SnapshotSection Section = SnapshotSection.Of(
        ElementName,
        () => AudioManager.Instance is not null,
        () => AudioManager.Instance!.GetSnapshot(),
        ReadSnapshot,
        record => AudioManager.Instance!.SetSnapshot(record)) with { ChangesEveryFrame = true };

    public static AudioManagerSnapshot ReadSnapshot(XElement root)
    {
        var section = RequiredElement(root, ElementName);
        var bgms = ListItems(RequiredElement(section, "BGMs"), "BGM")
            .Select(e => new SnapshotBGM(RequiredAttribute(e, "Name"), RequiredAttribute(e, "Filename"), RequiredAttribute(e, "NumLoops"), FloatAttribute(e, "PlayTime")))
            .ToList();
        var sfxs = ListItems(RequiredElement(section, "SFXs"), "SFX")
            .Select(e => new SnapshotSFX(RequiredAttribute(e, "Name"), RequiredAttribute(e, "Filename"), RequiredAttribute(e, "NumLoops"), FloatAttribute(e, "PlayTime")))
            .ToList();
        var voice = section.Element("CurrentVoice") is { } v
            ? new SnapshotVoice(RequiredAttribute(v, "Name"), RequiredAttribute(v, "Filename"), FloatAttribute(v, "PlayTime"))
            : null;
        return new AudioManagerSnapshot(bgms, sfxs, voice);
    }

    public override void WriteElement(XElement root) => root.Add(new XElement(
        ElementName,
        new XElement("BGMs", BGMList.Select(bgm => new XElement(
            "BGM",
            new XAttribute("Name", bgm.Name),
            new XAttribute("Filename", bgm.Filename),
            new XAttribute("NumLoops", bgm.NumLoops),
            new XAttribute("PlayTime", EncodeFloat(bgm.PlayTime))))),
        new XElement("SFXs", SFXList.Select(sfx => new XElement(
            "SFX",
            new XAttribute("Name", sfx.Name),
            new XAttribute("Filename", sfx.Filename),
            new XAttribute("NumLoops", sfx.NumLoops),
            new XAttribute("PlayTime", EncodeFloat(sfx.PlayTime))))),
        CurrentVoice is null ? null : new XElement(
            "CurrentVoice",
            new XAttribute("Name", CurrentVoice.Name),
            new XAttribute("Filename", CurrentVoice.Filename),
            new XAttribute("PlayTime", EncodeFloat(CurrentVoice.PlayTime)))));
}
