using Talewright.Engine.Platform;
using Talewright.Engine.Platform.Input;
using Talewright.Engine.Platform.Net;
using Talewright.Engine.Platform.Ui;

namespace Talewright.Engine.Menus;

/// <summary>
/// Decides at start-up whether this build may run: fetches the version document, holds the
/// checking screen for at least three seconds, then goes on to the next scene, or shows the
/// no-network or update-required screen, which quits on the next tap or click.
/// </summary>
public sealed class VersionCheck : Component
{
    public const float MinimumCheckingTime = 3f;

    private int touchedFrame = -1;

    public SceneObject VersionCheck_Check { get; init; } = null!;

    public SceneObject VersionCheck_NoNetwork { get; init; } = null!;

    public SceneObject VersionCheck_UpdateRequired { get; init; } = null!;

    public int AppVersionCode { get; init; } = Game.VersionCheckSettings.DefaultVersionCode;

    public Uri VersionCheckServerURL { get; init; } = null!;

    /// <summary>The scene this build goes on to when it may run.</summary>
    public string Next { get; init; } = "Game";

    public TimeSpan Timeout { get; init; } = TimeSpan.FromSeconds(Game.VersionCheckSettings.LongestTimeout);

    public float fTime { get; private set; }

    public WebRequest? VersionCheckWWW { get; private set; }

    public string VersionCheckText { get; private set; } = "";

    public override void Awake()
    {
        VersionCheck_NoNetwork.Active = false;
        VersionCheck_UpdateRequired.Active = false;
        InputState.Touch += NoteTouch;
        StartCoroutine(BeginVersionCheck());
    }

    public override void OnDestroy() => InputState.Touch -= NoteTouch;

    public static int GetVersion(VersionCheckData D) => LanguageManager.getLanguage() switch
    {
        LanguageManager.Language.EN => D.en,
        LanguageManager.Language.JP => D.jp,
        LanguageManager.Language.KR => D.kr,
        LanguageManager.Language.RU => D.ru,
        LanguageManager.Language.CN => D.cn,
        LanguageManager.Language.CNTR => D.cntr,
        LanguageManager.Language.ES => D.es,
        _ => 0,
    };

    public IEnumerator<CoroutineWait?> BeginVersionCheck()
    {
        fTime = Time.CurrentTime;
        VersionCheckWWW = WebRequest.Get(VersionCheckServerURL, Timeout);
        while (!VersionCheckWWW.IsDone)
        {
            yield return null;
        }

        var reachable = WebRequest.IsReachable(VersionCheckServerURL);
        if (reachable && VersionCheckWWW.Error.Length > 0)
        {
            Log.Error("Server Error::" + VersionCheckWWW.Error);
        }

        if (!reachable || VersionCheckWWW.Error.Length > 0)
        {
            foreach (var wait in ShowAndQuitOnTap(VersionCheck_NoNetwork))
            {
                yield return wait;
            }

            yield break;
        }

        VersionCheckText = VersionCheckWWW.Text;
        if (RestOfTheCheckingTime() is { } rest)
        {
            yield return rest;
        }

        var record = VersionCheckData.TryParse(VersionCheckText);
        if (record is null)
        {
            Log.Warning("Malformed or unparseable JSON!");
        }

        VersionCheck_Check.Active = false;
        if (record is not null && GetVersion(record) <= AppVersionCode)
        {
            App.LoadScene(Next);
            yield break;
        }

        foreach (var wait in ShowAndQuitOnTap(VersionCheck_UpdateRequired))
        {
            yield return wait;
        }
    }

    /// <summary>Holds the checking screen for what is left of its three seconds, then shows a final screen until a tap or click quits.</summary>
    private IEnumerable<CoroutineWait?> ShowAndQuitOnTap(SceneObject screen)
    {
        if (RestOfTheCheckingTime() is { } rest)
        {
            yield return rest;
        }

        VersionCheck_Check.Active = false;
        screen.Active = true;
        while (!TappedThisFrame())
        {
            yield return null;
        }

        App.Quit();
    }

    /// <summary>None when three seconds have already passed since the check began.</summary>
    private CoroutineWait? RestOfTheCheckingTime()
    {
        var left = fTime + MinimumCheckingTime - Time.CurrentTime;
        return left > 0 ? CoroutineWait.ForSeconds(left) : null;
    }

    private void NoteTouch(TouchEvent touch) => touchedFrame = Time.FrameCount;

    private bool TappedThisFrame() => touchedFrame == Time.FrameCount || InputState.MousePressed;
}
