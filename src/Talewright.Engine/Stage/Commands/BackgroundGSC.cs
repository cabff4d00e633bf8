using Talewright.Engine.Assets;
using Talewright.Engine.Platform.Graphics;
using Talewright.Engine.Script;
using Talewright.Engine.Stage.Backgrounds;

namespace Talewright.Engine.Stage.Commands;

/// <summary>
/// "background": shows a picture behind the canvas, instantly or through the transition set
/// up by "backgroundanimationfadein", and drops every other background; an empty file
/// removes the background of that name instead.
/// </summary>
public sealed class BackgroundGSC : TweenWaitCommand, IRevealControlledCommand, IShowsPictures
{
    /// <summary>A pending duration at or below this is no transition.</summary>
    private const float NoTransition = 0.001f;

    private static readonly Color InvisibleWhite = new(1, 1, 1, 0);

    public string Name { get; init; } = "";

    public string Filename { get; init; } = "";

    public bool bLoaded { get; private set; }

    public string PureFile { get; private set; } = "";

    public bool bRemoveInstead => Filename.Length == 0;

    public IEnumerable<string> PictureFiles => bRemoveInstead ? [] : [Filename];

    /// <summary>Seconds of the transition this run waits for.</summary>
    public float PendingDuration { get; private set; }

    public bool DoNotMakeOpaque { get; set; }

    private Texture? texture;

    /// <summary>The background of this name that the one being wiped in replaces.</summary>
    private BackgroundItem? replaced;

    public static GameScriptCommand Parse(ScriptLine line) =>
        new BackgroundGSC { Name = line.String(1), Filename = line.String(2) };

    /// <summary>The script waits for the hand-over, but no longer than the wipe and a second.</summary>
    protected override float WaitSeconds => PendingDuration;

    protected override void BeginWait()
    {
        PendingDuration = 0;
        replaced = null;
        if (bRemoveInstead)
        {
            ImageManager.Instance!.RemoveBackground(ProcessVariableNamesInString(Name));
            bDone = true;
            return;
        }

        bLoaded = false;
        PureFile = AssetNames.FromPath(Filename);
        texture = ResourceManager.Instance!.Load(PureFile) as Texture;
        // A CG of this name goes now; a background of this name is replaced below.
        CanvasManager.Instance!.RemoveImage(Name);
        var images = ImageManager.Instance!;
        var transitions = TransitionManager.Instance!;
        PendingDuration = transitions.GetPendingDuration();
        if (PendingDuration > NoTransition)
        {
            // The old picture of this name stays seen under the wipe until the hand-over.
            replaced = images.GetBackgroundImageByName(Name);
            images.AddBackground(Name, PureFile, texture, 0, 0, InvisibleWhite);
            transitions.FadeInBackground(Name, texture, OnTransitionComplete);
            return;
        }

        images.RemoveBackground(Name);
        images.AddBackground(Name, PureFile, texture, 0, 0, InvisibleWhite);
        transitions.InstantBackground(Name, texture);
        images.BackgroundColor(Name, DoNotMakeOpaque ? InvisibleWhite : ShownColor());
        images.RemoveAllBackgroundsExcept(Name);
        bDone = true;
    }

    protected override void GiveUp() => OnTransitionComplete();

    /// <summary>A missing picture stays transparent: there is nothing to show.</summary>
    private Color ShownColor() => texture is null ? InvisibleWhite : Color.White;

    /// <summary>Runs once per beginning: from the wipe's end, or from the wait giving up.</summary>
    private void OnTransitionComplete()
    {
        if (bDone)
        {
            return;
        }

        bDone = true;
        var images = ImageManager.Instance!;
        images.BackgroundColor(Name, ShownColor());
        images.RemoveBackground(replaced);
        images.RemoveAllBackgroundsExcept(Name);
        TransitionManager.Instance!.Clear();
    }
}
