using System.Xml;
using Talewright.Engine.Audio;
using Talewright.Engine.Platform;
using Talewright.Engine.Platform.Storage;
using Talewright.Engine.Variables;

namespace Talewright.Engine.Persistence;

/// <summary>
/// The player's options and the configuration file that holds them with every global
/// variable. It outlives scene changes and keeps the global map itself: every variable store
/// created after it shares that map, so no scene starts without the player's globals.
/// </summary>
public sealed class GameOptionsManager : Component
{
    public const string ConfigFileName = "/Config.xml";

    private static GameOptionsManager? gomInstance;

    public static GameOptionsManager? Instance => gomInstance;

    public GameOptions? Options { get; private set; }

    /// <summary>The globals written to the file; the store's global map once it is handed over.</summary>
    public Dictionary<string, Variable> GlobalVariableMap { get; private set; } = new(StringComparer.Ordinal);

    private readonly HashSet<string> replacementsReported = new(StringComparer.Ordinal);

    /// <summary>Set when the file on disk cannot be used and no copy of it could be made: it is never replaced.</summary>
    private bool savingDisabled;

    /// <summary>The file read at load: the options are written back there, whatever folder is the data directory by then.</summary>
    private string configPath = "";

    private int frameWritten = -1;
    private bool changedSinceWritten;

    /// <summary>How often the configuration file has been written (at most once a frame).</summary>
    public int SaveCount { get; private set; }

    public static string ConfigPath => DataDirectory.FilePath(ConfigFileName);

    public float TextSpeed
    {
        get => Options!.fTextSpeed;
        set => Store(() => Options!.fTextSpeed = value);
    }

    public float BGMVolume
    {
        get => Options!.fBGMVolume;
        set => Store(() => Options!.fBGMVolume = value, () => AudioManager.Instance?.SetBGMVolume(value));
    }

    public float SFXVolume
    {
        get => Options!.fSFXVolume;
        set => Store(() => Options!.fSFXVolume = value, () => AudioManager.Instance?.SetSFXVolume(value));
    }

    public float VoiceVolume
    {
        get => Options!.fVoiceVolume;
        set => Store(() => Options!.fVoiceVolume = value);
    }

    public GameOptions.Language VoiceLanguage
    {
        get => Options!.lVoiceLanguage;
        set => Store(() => Options!.lVoiceLanguage = value);
    }

    public float TextWindow
    {
        get => Options!.fTextWindow;
        set => Store(() => Options!.fTextWindow = value);
    }

    public bool Fullscreen
    {
        get => Options!.bFullscreen;
        set => Store(() => Options!.bFullscreen = value);
    }

    /// <summary>
    /// The next scene builds an options manager of its own; the one carried over from the
    /// scene before stays, and the new one goes. A host started afresh starts its clock again,
    /// so a manager left from an earlier run is not mistaken for one carried over.
    /// </summary>
    public override void Awake()
    {
        if (IsCarriedOver(gomInstance))
        {
            Scene.DestroyImmediate(SceneObject);
            return;
        }

        gomInstance = this;
        SceneObject.SurvivesSceneChange = true;
        AtomicFile.RemoveLeftovers(DataDirectory.Path);
        Load();
    }

    /// <summary>Writes what changed after an earlier frame's write, when nothing has written it since.</summary>
    public override void Update()
    {
        if (changedSinceWritten && frameWritten != Time.FrameCount)
        {
            Write();
        }
    }

    public override void OnDestroy()
    {
        if (gomInstance == this)
        {
            if (changedSinceWritten)
            {
                Write();
            }

            gomInstance = null;
        }
    }

    /// <summary>The globals a store created in a later scene starts with; none in the first scene.</summary>
    public static Dictionary<string, Variable>? CarriedOverGlobals() =>
        IsCarriedOver(gomInstance) ? gomInstance!.GlobalVariableMap : null;

    public void Load()
    {
        Options ??= new GameOptions();
        var path = configPath = ConfigPath;
        switch (NativeFileSystem.KindOf(path))
        {
            case FileKind.Missing:
                UseDefaults();
                return;
            case FileKind.Directory or FileKind.Other:
                Log.Error("Config file " + path + " is not a regular file; it is left as it is and the game plays with the defaults without saving them.");
                PlayWithoutSaving();
                return;
        }

        try
        {
            var globals = ConfigFile.Read(BoundedXml.ReadFile(path), Options);
            GlobalVariableMap = globals;
            StartCoroutine(SetVariableManagerGlobals(globals));
        }
        catch (Exception e) when (e is XmlException or SnapshotFormatException or IOException or UnauthorizedAccessException)
        {
            SetAsideUnusable(path, e.Message);
        }
    }

    /// <summary>
    /// Replaces the file off the frame thread, so that a crash leaves the old configuration or
    /// the new one; a write that still waits gives way to a newer one. The file is written at
    /// most once a frame: a change after this frame's write is written in the next, so a loop
    /// that sets a global at every command cannot rewrite it thousands of times a second.
    /// </summary>
    public void Save()
    {
        if (savingDisabled)
        {
            return;
        }

        if (Time.FrameCount == frameWritten)
        {
            changedSinceWritten = true;
            return;
        }

        Write();
    }

    private void Write()
    {
        changedSinceWritten = false;
        frameWritten = Time.FrameCount;
        SaveCount++;
        var path = configPath;
        var replacedIn = new HashSet<string>(StringComparer.Ordinal);
        var bytes = ConfigFile.Write(Options!, GlobalsToWrite(), replacedIn);
        ReportReplacements(replacedIn);
        BackgroundWriter.Write(new PendingFile(path, () => bytes, e => "Config file " + path + " could not be written: " + e.Message));
    }

    public void SetDefaults()
    {
        Options!.SetDefaults();
        StartCoroutine(SetWindowed());
    }

    public IEnumerator<CoroutineWait?> SetWindowed()
    {
        yield return null;
        VariableManager.Instance?.SetString("screenmode", "window", null, true);
    }

    public IEnumerator<CoroutineWait?> WaitThenSave()
    {
        yield return null;
        ShareGlobalsWithStore();
        Save();
    }

    public IEnumerator<CoroutineWait?> SetVariableManagerGlobals(Dictionary<string, Variable> globalVariableMap)
    {
        yield return null;
        GlobalVariableMap = globalVariableMap;
        ShareGlobalsWithStore();
    }

    private static bool IsCarriedOver(GameOptionsManager? manager) =>
        manager is { SceneObject.IsDestroyed: false } && Time.FrameCount > 0;

    private void UseDefaults()
    {
        SetDefaults();
        if (VariableManager.Instance is null)
        {
            StartCoroutine(WaitThenSave());
            return;
        }

        ShareGlobalsWithStore();
        Save();
    }

    /// <summary>
    /// Makes the kept map the store's. Globals the store got before the hand-over (set in the
    /// first frame) are kept in it instead of being dropped.
    /// </summary>
    private void ShareGlobalsWithStore()
    {
        if (VariableManager.Instance?.GlobalVariableState is not { } state || state.GlobalVariableMap == GlobalVariableMap)
        {
            return;
        }

        foreach (var variable in state.GlobalVariableMap.Values)
        {
            GlobalVariableMap[variable.Name] = variable;
        }

        state.GlobalVariableMap = GlobalVariableMap;
    }

    /// <summary>Before the hand-over the store's own globals are written too, so the file never loses either.</summary>
    private IEnumerable<Variable> GlobalsToWrite()
    {
        var storeGlobals = VariableManager.Instance?.GlobalVariableState.GlobalVariableMap;
        return storeGlobals is null || storeGlobals == GlobalVariableMap
            ? GlobalVariableMap.Values
            : GlobalVariableMap.Values.Where(v => !storeGlobals.ContainsKey(v.Name)).Concat(storeGlobals.Values);
    }

    /// <summary>The player's globals are never dropped silently: the file is replaced only once a copy of it exists.</summary>
    private void SetAsideUnusable(string path, string problem)
    {
        if (ConfigBackup.TryKeep(path, out var backup, out var reason))
        {
            Log.Error("Config file " + path + " cannot be used: " + problem + "; it is kept as " + backup + " and the defaults are written.");
            UseDefaults();
            return;
        }

        Log.Error("Config file " + path + " cannot be used: " + problem + "; no copy of it could be made (" + reason + "), so it is left as it is and the game plays with the defaults without saving them.");
        PlayWithoutSaving();
    }

    private void PlayWithoutSaving()
    {
        savingDisabled = true;
        UseDefaults();
    }

    /// <summary>Each global is reported once a run, however often the file is written again.</summary>
    private void ReportReplacements(IEnumerable<string> variableNames)
    {
        foreach (var name in variableNames.Where(replacementsReported.Add))
        {
            Log.Warning("Global variable " + name + " holds characters that XML cannot hold; they are written as U+FFFD.");
        }
    }

    private void Store(Action setField, Action? effect = null)
    {
        setField();
        effect?.Invoke();
        Save();
    }
}
