using Talewright.Engine.Assets;
using Talewright.Engine.Platform.Audio;
using Talewright.Engine.Script;

namespace Talewright.Engine.Audio.Commands;

/// <summary>"sfx" and "voice": start a named effect or the voice line, or stop one.</summary>
public sealed class SFXGSC : InstantCommand
{
    public string Name { get; init; } = "";

    public string Filename { get; init; } = "";

    /// <summary>The repeat text: a number of replays, or "repeat" to loop.</summary>
    public string NumLoops { get; init; } = "";

    public bool IsVoice { get; init; }

    /// <summary>Stops the sound called <see cref="Name"/>, or the current voice when the name is empty.</summary>
    public bool bRemove { get; init; }

    public string PureFile { get; private set; } = "";

    /// <summary>Without a file, a name holding ".mp3" is the file; any other name is the sound to stop.</summary>
    public static GameScriptCommand ParseSFX(ScriptLine line)
    {
        var name = line.String(1);
        var file = line.String(2);
        var times = line.String(3);
        if (file.Length > 0 || name.Contains(".mp3", StringComparison.Ordinal))
        {
            return new SFXGSC { Name = name, Filename = file.Length > 0 ? file : name, NumLoops = times };
        }

        return new SFXGSC { Name = name, Filename = file, NumLoops = times, bRemove = true };
    }

    /// <summary>Without a file the name is the file; with neither, the current voice stops.</summary>
    public static GameScriptCommand ParseVoice(ScriptLine line)
    {
        var name = line.String(1);
        var file = line.String(2);
        return new SFXGSC
        {
            Name = name,
            Filename = file.Length > 0 ? file : name,
            IsVoice = true,
            bRemove = name.Length == 0 && file.Length == 0,
        };
    }

    protected override void Begin()
    {
        var audio = AudioManager.Instance;
        if (bRemove)
        {
            if (Name.Length == 0)
            {
                audio?.RemoveCurrentVoice();
            }
            else
            {
                audio?.RemoveAudio(Name);
            }

            return;
        }

        PureFile = AssetNames.FromPath(ProcessVariableNamesInString(Filename));
        var clip = ResourceManager.Instance!.Load(PureFile) as AudioClip;
        if (IsVoice)
        {
            audio?.AddVoice(Name, PureFile, clip);
        }
        else
        {
            audio?.AddSFX(Name, PureFile, clip, NumLoops);
        }
    }
}
