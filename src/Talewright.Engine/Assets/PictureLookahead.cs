using Talewright.Engine.Platform;
using Talewright.Engine.Script;

namespace Talewright.Engine.Assets;

/// <summary>
/// Looks a little way down the script from the command the runner is on and has the pictures
/// of the next commands decoded beside the frames, so that the frame that shows one does not
/// wait for its decoding. A name built from variables is left to the load.
/// </summary>
public sealed class PictureLookahead : Component
{
    public override Type[] Needs => [typeof(GameScriptManager), typeof(ResourceManager)];

    /// <summary>How many commands ahead, on the way the script reads, pictures are made ready.</summary>
    public const int CommandsAhead = 40;

    private GameScriptCommand? lookedFrom;

    /// <summary>From the first command, in the frame the scene is built: the story begins in the next.</summary>
    public override void Awake()
    {
        if (GameScriptManager.Instance?.StartingScript is { } script)
        {
            LookAhead(script, script.LookupCommand(script.FirstCommandLineNumber));
        }
    }

    public override void Update()
    {
        if (GameScriptManager.Instance is { CurrentScript: { } script, CurrentGSC: { } command } && command != lookedFrom)
        {
            LookAhead(script, command);
        }
    }

    /// <summary>Down the script and, where it runs out, on into the script that follows it.</summary>
    private void LookAhead(GameScriptReader script, GameScriptCommand? from)
    {
        lookedFrom = from;
        var resources = ResourceManager.Instance!;
        var (reader, command) = (script, from);
        for (var i = 0; i < CommandsAhead && reader is not null; i++)
        {
            if (command is null)
            {
                reader = reader.NextScript;
                command = reader?.LookupCommand(reader.FirstCommandLineNumber);
                continue;
            }

            if (command is IShowsPictures shows)
            {
                foreach (var file in shows.PictureFiles.Where(file => !file.Contains("{{", StringComparison.Ordinal)))
                {
                    resources.Prefetch(AssetNames.FromPath(file));
                }
            }

            command = reader.LookupCommand(command.NextCommandLineNumber);
        }
    }
}
