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
public sealed class BackgroundGSC : GameScriptCommand, IRevealControlledCommand
{
    /// <summary>A pending duration at or below this is no transition.</summary>
    private const float NoTransition = 0.001f;

    private static readonly Color InvisibleWhite = new(1, 1, 1, 0);

    public BackgroundGSC(string name, string filename)
    {
        Name = name;
        Filename = filename;
        bRemoveInstead = filename.Length == 0;
    }

    public string Name { get; }

    public string Filename { get; }

    public bool bDone { get; private set; }

    public bool bLoaded { get; private set; }

    public string PureFile { get; private set; } = "";

    public bool bRemoveInstead { get; }

    /// <summary>Seconds of the transition this run waits for.</summary>
    public float PendingDuration { get; private set; }

    public bool DoNotMakeOpaque { get; set; }

    public override CommandKind GetCommandType() => CommandKind.Background;

    public static GameScriptCommand Parse(string line)
    {
        var parameters = GameScriptReader.SplitIntoParameters(line, 2);
        return new BackgroundGSC(GameScriptReader.GetStringParameter(1, parameters), GameScriptReader.GetStringParameter(2, parameters));
    }

    protected override void Begin()
    {
        PendingDuration = 0;
        if (bRemoveInstead)
        {
            ImageManager.Instance?.RemoveBackground(ProcessVariableNamesInString(Name));
            bDone = true;
            return;
        }

        bDone = bLoaded = false;
        PureFile = AssetNames.FromPath(Filename);
        var texture = ResourceManager.Instance?.Load(PureFile) as Texture;
        RemoveAsset(Name);
        if (ImageManager.Instance is not { } images)
        {
            return;
        }

        // A CG of this name went first; a background of the same name must not be left behind unregistered.
        images.RemoveBackground(Name);
        images.AddBackground(Name, PureFile, texture, 0, 0, InvisibleWhite);
        var transitions = TransitionManager.Instance;
        PendingDuration = transitions?.GetPendingDuration() ?? 0;
        if (PendingDuration > NoTransition)
        {
            transitions!.FadeInBackground(Name, texture, OnTransitionComplete);
            return;
        }

        transitions?.InstantBackground(Name, texture);
        images.BackgroundColor(Name, DoNotMakeOpaque ? InvisibleWhite : Color.White);
        images.RemoveAllBackgroundsExcept(Name);
    }

    /// <summary>The script waits for the transition.</summary>
    protected override bool DoUpdate(float deltaTime) => ExecutionTime < PendingDuration;

    protected override void Finish()
    {
    }

    private void OnTransitionComplete()
    {
        bDone = true;
        var images = ImageManager.Instance;
        images?.BackgroundColor(Name, Color.White);
        images?.RemoveAllBackgroundsExcept(Name);
        TransitionManager.Instance?.Clear();
    }
}
