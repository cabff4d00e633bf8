using Talewright.Engine.Assets;
using Talewright.Engine.Platform.Graphics;
using Talewright.Engine.Script;
using Talewright.Engine.Stage.Backgrounds;

namespace Talewright.Engine.Stage.Commands;

/// <summary>
/// "backgroundanimationfadein": sets the gradation and speed of the wipe that every later
/// background goes through; a missing file name turns the wipe off.
/// </summary>
public sealed class BackgroundAnimationFadeInGSC : InstantCommand, IShowsPictures
{
    /// <summary>A file name shorter than this ("", "-", "none") names no gradation.</summary>
    private const int ShortestFilename = 5;

    private const float ScreenWidth = 1280f;

    public string Filename { get; init; } = "";

    /// <summary>The speed: canvas units per second across the screen's width.</summary>
    public int Duration { get; init; }

    public bool bNothingToLoad { get; private set; }

    public IEnumerable<string> PictureFiles => [Filename];

    public static GameScriptCommand Parse(ScriptLine line) =>
        new BackgroundAnimationFadeInGSC { Filename = line.String(1), Duration = line.Int(2) };

    /// <summary>Seconds a wipe takes at that speed; no positive speed means no wipe, as it could never cross the screen.</summary>
    internal static float WipeDurationFor(int speed) => speed > 0 ? ScreenWidth / speed : 0f;

    protected override void Begin()
    {
        var transitions = TransitionManager.Instance!;
        bNothingToLoad = Filename.Length < ShortestFilename;
        if (bNothingToLoad)
        {
            transitions.SetupTransition(null, 0);
            return;
        }

        var gradation = ResourceManager.Instance!.Load(AssetNames.FromPath(Filename)) as Texture;
        transitions.SetupTransition(gradation, WipeDurationFor(Duration));
    }
}
