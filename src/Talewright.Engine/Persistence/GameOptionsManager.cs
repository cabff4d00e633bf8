using Talewright.Engine.Platform;

namespace Talewright.Engine.Persistence;

/// <summary>
/// The user options and the configuration file that holds them with the global variables.
/// Writing the file is not built yet: <see cref="Save"/> only counts the writes asked for.
/// </summary>
public sealed class GameOptionsManager : Component
{
    public static GameOptionsManager? Instance { get; private set; }

    /// <summary>How often the configuration file has been asked to be rewritten.</summary>
    public int SaveCount { get; private set; }

    public override void Awake() => Instance = this;

    public override void OnDestroy()
    {
        if (Instance == this)
        {
            Instance = null;
        }
    }

    /// <summary>Rewrites the configuration file from the options and every global variable.</summary>
    public void Save() => SaveCount++;
}
