using Talewright.Engine.Assets;
using Talewright.Engine.Platform.Graphics;
using Talewright.Engine.Script;
using Talewright.Engine.Stage.Backgrounds;

namespace Talewright.Engine.Stage.Commands;

/// <summary>
/// "backgroundanimationfadeout": wipes the current background away through the gradation and
/// waits for the wipe; its duration stays in force for later backgrounds.
/// </summary>
public sealed class BackgroundAnimationFadeOutGSC : GameScriptCommand, IShowsPictures
{
    private const float DefaultDuration = 0.5f;

    /// <summary>A file name this short or shorter names no gradation.</summary>
    private const int LongestNoFilename = 4;

    public string Filename { get; init; } = "";

    public IEnumerable<string> PictureFiles => [Filename];

    /// <summary>The speed: canvas units per second across the screen's width.</summary>
    public int Duration { get; init; }

    public bool bUseDefaultDuration { get; init; }

    public bool bLoaded { get; private set; }

    public bool bDone { get; private set; }

    /// <summary>With a gradation named, a missing speed means the default half second.</summary>
    public static GameScriptCommand Parse(ScriptLine line)
    {
        var file = line.String(1);
        var speed = line.String(2);
        var useDefault = file.Length > LongestNoFilename && speed.Length == 0;
        return new BackgroundAnimationFadeOutGSC { Filename = file, Duration = line.Int(2), bUseDefaultDuration = useDefault };
    }

    protected override void Begin()
    {
        bLoaded = bDone = false;
        var transitions = TransitionManager.Instance!;
        var gradation = ResourceManager.Instance!.Load(AssetNames.FromPath(Filename)) as Texture;
        // A speed of 0 or less could never cross the screen: the wipe takes the default time.
        var duration = bUseDefaultDuration || Duration <= 0 ? DefaultDuration : BackgroundAnimationFadeInGSC.WipeDurationFor(Duration);
        transitions.SetupTransition(gradation, duration);
        transitions.FadeOutBackground(OnComplete);
    }

    protected override bool DoUpdate(float deltaTime) => !bDone;

    protected override void Finish()
    {
    }

    private void OnComplete()
    {
        bDone = true;
        TransitionManager.Instance!.Clear();
    }
}
