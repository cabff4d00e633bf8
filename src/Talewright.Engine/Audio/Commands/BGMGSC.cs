using Talewright.Engine.Assets;
using Talewright.Engine.Platform.Audio;
using Talewright.Engine.Script;

namespace Talewright.Engine.Audio.Commands;

/// <summary>"bgm": replaces whatever music plays with the file, once or looping.</summary>
public sealed class BGMGSC : InstantCommand
{
    public string Name => Filename;

    public string Filename { get; init; } = "";

    /// <summary>The repeat text: "repeat" loops, anything else plays once.</summary>
    public string NumLoops { get; init; } = "";

    public string PureFile { get; private set; } = "";

    /// <summary>A lone ".mp3" parameter is the file, played once.</summary>
    public static GameScriptCommand Parse(ScriptLine line)
    {
        var times = line.String(1);
        var file = line.String(2);
        if (times.Contains(".mp3", StringComparison.Ordinal) && file.Length == 0)
        {
            file = times;
            times = "1";
        }

        return new BGMGSC { NumLoops = times, Filename = file };
    }

    protected override void Begin()
    {
        PureFile = AssetNames.FromPath(Filename);
        var clip = ResourceManager.Instance!.Load(PureFile) as AudioClip;
        var audio = AudioManager.Instance;
        audio?.RemoveBGM();
        audio?.AddBGM(Name, PureFile, clip, NumLoops);
    }
}
