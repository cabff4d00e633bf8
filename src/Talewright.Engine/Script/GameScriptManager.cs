using System.Globalization;
using Talewright.Engine.Assets;
using Talewright.Engine.Audio;
using Talewright.Engine.Input;
using Talewright.Engine.Interactive.Input;
using Talewright.Engine.Menus;
using Talewright.Engine.Persistence;
using Talewright.Engine.Platform;
using Talewright.Engine.Platform.Input;
using Talewright.Engine.Script.Threads;
using Talewright.Engine.Stage.Backgrounds;
using Talewright.Engine.Stage.Text;
using Talewright.Engine.Stage;
using Talewright.Engine.Variables;

namespace Talewright.Engine.Script;

/// <summary>
/// The runner: knows every script by name, runs the current command once per frame and
/// chains instant commands within the frame, keeps the call stack, and carries skip and
/// auto mode, button clicks and the save-slot confirmations.
/// </summary>
public sealed partial class GameScriptManager : Component
{
    public override Type[] Needs =>
    [
        typeof(KeyManager), typeof(TouchInputManager), typeof(CanvasManager), typeof(ImageManager), typeof(TransitionManager),
        typeof(InGamePanel), typeof(AudioManager), typeof(VariableManager), typeof(ResourceManager), typeof(SnapshotManager),
        typeof(ScreenshotManager), typeof(TextFontManager), typeof(InputFieldPanel), typeof(BacklogView), typeof(GameOptionsManager),
    ];

    public const int LinesPerText = 250;
    private const int SkipModeTimeScale = 4;
    private static readonly int[] KeysDisabledInSkipMode = { 27, 201 };
    private int restoredInFrame = -1;

    public static GameScriptManager? Instance { get; private set; }

    public GameScriptReader? StartingScript { get; set; }

    /// <summary>The main path: while a group that does not hold runs, its command is that group.</summary>
    public CommandPath MainPath { get; } = new();

    public GameScriptReader? CurrentScript => MainPath.Script;

    public GameScriptCommand? CurrentGSC => MainPath.Command;

    /// <summary>The command running on the main path: a running group's own, else the current one.</summary>
    public GameScriptCommand? MainPathCommand => RunningThreadManager() is { } group ? group.CurrentGSC : CurrentGSC;

    /// <summary>
    /// The most return points the call stack keeps: far deeper than stories nest their calls,
    /// and small enough that a save point, which keeps the stack, stays cheap.
    /// </summary>
    public const int MaxReturnPoints = 1_000;

    private bool returnPointsDropped;

    public List<GameScriptStackEntry> GameScriptStack { get; } = new();

    public Dictionary<string, GameScriptReader> ScriptMap { get; private set; } = new();

    /// <summary>
    /// Only ever appended to: clearing or restoring puts a new list in its place, so that a
    /// snapshot can share the entries it saw instead of copying them.
    /// </summary>
    public List<BacklogEntry> Backlog { get; private set; } = new();

    public bool bHalted { get; private set; }

    public bool SkipMode { get; private set; }

    public bool AutoMode { get; private set; }

    public float DeltaTime { get; private set; }

    public IButtonCommand? ButtonBeginReceiver { get; private set; }

    /// <summary>The commands this frame may still begin, on the main path and in every thread.</summary>
    public CommandBudget Budget { get; } = new();

    public override void Awake()
    {
        Instance = this;
        bHalted = false;
        ScriptMap = PopulateScriptMap();
        MainPath.Script = StartingScript;
        StartCoroutine(AndBegin());
    }

    public override void OnDestroy()
    {
        // A scene left in the middle of a chain leaves nothing being made ahead.
        StopMakingAhead();
        if (Instance == this)
        {
            Instance = null;
        }
    }

    public Dictionary<string, GameScriptReader> PopulateScriptMap() =>
        SceneObject.GetComponentsInChildren<GameScriptReader>().ToDictionary(r => r.ScriptName, StringComparer.Ordinal);

    public override FramePhase Phase => FramePhase.Runner;

    public override void Update()
    {
        HandleFixedKeys();

        // A restored command runs from the frame after the load, also when F1 loaded it just now.
        if (bHalted || CurrentGSC is null || restoredInFrame == Time.FrameCount)
        {
            return;
        }

        DeltaTime = Time.DeltaTime;
        while (!bHalted && CurrentGSC is not null && !Budget.IsSpent && RunPass())
        {
        }

        // A chain that goes on in the next frame has its commands made ahead meanwhile; a story that waits has none.
        if (!Budget.IsSpent)
        {
            StopMakingAhead();
        }
    }

    private void StopMakingAhead()
    {
        if (!CommandsAhead.AnyFollowing)
        {
            return;
        }

        foreach (var script in ScriptMap.Values)
        {
            script.CommandList.StopMakingAhead();
        }
    }

    public void Halt() => bHalted = true;

    public void Resume() => bHalted = false;

    public GameScriptReader? GetCurrentScript() => CurrentScript;

    public bool IsThreading() => RunningThreadManager() is not null;

    public string GetCurrentCommandScriptName() => MainPathCommand?.ScriptName ?? "";

    public float AutoDelayTime() => 2.0f;

    public void ResetDeltaTime() => DeltaTime = 0;

    public void SetButtonReceiver(IButtonCommand? buttonBegin) => ButtonBeginReceiver = buttonBegin;

    public void SetSkipMode(string parameter)
    {
        if (IsOn(parameter))
        {
            SkipMode = true;
            Time.TimeScale = SkipModeTimeScale;
            App.SetScreenSleep(ScreenSleep.NeverSleep);
            foreach (var key in KeysDisabledInSkipMode)
            {
                KeyManager.Instance!.TemporarilyDisableKey(key);
            }

            return;
        }

        if (SkipMode)
        {
            foreach (var key in KeysDisabledInSkipMode)
            {
                KeyManager.Instance!.RestoreTemporarilyDisabledKey(key);
            }
        }

        App.SetScreenSleep(ScreenSleep.SystemSetting);
        SkipMode = false;
        Time.TimeScale = 1;
    }

    public void SetAutoMode(string parameter)
    {
        AutoMode = IsOn(parameter);
        App.SetScreenSleep(ScreenSleep.NeverSleep);
    }

    public void ButtonExecutes(string buttonType, string parameter1, string parameter2)
    {
        var command = MainPathCommand;
        if (command is IButtonCommand receiver && command.CommandType is CommandKind.ButtonBegin or CommandKind.ButtonHold)
        {
            receiver.ExecuteButtonCommand(buttonType, parameter1, parameter2);
        }
        else if (ButtonBeginReceiver is { } stacked)
        {
            if (!IsThreading())
            {
                Log.Trace(LogLevel.Error, "ButtonBeginReceiver::Stack a command for later");
            }

            ButtonBeginReceiver = null;
            stacked.ExecuteButtonCommand(buttonType, parameter1, parameter2);
        }
    }

    public void AddToBacklog(string scriptName, int lineNumber) => Backlog.Add(new BacklogEntry(scriptName, lineNumber));

    public void ClearBacklog() => Backlog = new List<BacklogEntry>();

    /// <summary>
    /// The shown dialogue, oldest first, as sections of 251 entries' texts each (the last one
    /// shorter). Entries whose command is not on a main path (thread bodies) are skipped.
    /// </summary>
    public List<string> GetBacklogText()
    {
        var sections = new List<string>();
        var current = new System.Text.StringBuilder();
        var count = 0;
        foreach (var entry in Backlog)
        {
            var command = ScriptMap.GetValueOrDefault(entry.ScriptName)?.LookupCommand(entry.LineNumber);
            if (command is null)
            {
                continue;
            }

            current.Append(command.AddToLog());
            if (++count == LinesPerText + 1)
            {
                sections.Add(current.ToString());
                current.Clear();
                count = 0;
            }
        }

        if (count > 0)
        {
            sections.Add(current.ToString());
        }

        return sections;
    }

    private static bool IsOn(string parameter) => parameter is not ("N" or "F");

    private IEnumerator<CoroutineWait?> AndBegin()
    {
        yield return null;
        var first = CurrentScript?.Begin();
        if (first is null)
        {
            ReturnOrRunOut();
            yield break;
        }

        MainPath.Start(first);
    }

    private void HandleFixedKeys()
    {
        if (InputState.GetKeyDown(KeyCode.F5))
        {
            SnapshotManager.Instance!.SaveGame(SnapshotManager.QuickPage, SnapshotManager.QuickSlot);
            // The quick slot's pictures are now the stage's: those decoded for its earlier save go.
            SnapshotManager.Instance!.LoadLikely(SnapshotManager.QuickPage, SnapshotManager.QuickSlot);
        }

        if (InputState.GetKeyDown(KeyCode.F1))
        {
            SnapshotManager.Instance!.LoadGame(SnapshotManager.QuickPage, SnapshotManager.QuickSlot);
        }

        if (InputState.GetKeyDown(KeyCode.J) && IsThreading())
        {
            CurrentGSC!.DebugMe();
        }
    }

    /// <summary>The group that runs the main path beside its threads now, if any.</summary>
    private ThreadManagerGSC? RunningThreadManager() => CurrentGSC is ThreadManagerGSC { bHold: false } group ? group : null;
}
