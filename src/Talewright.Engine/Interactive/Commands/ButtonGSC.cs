/*
 * Turns one script line into a button on the canvas. Parse reads the fields, whose positions
 * depend on how many parameters the button type takes. Begin then replaces variable names,
 * resolves the written image and sound names to asset names, loads the assets and hands everything
 * to CanvasManager.AddButton in one ButtonDescription. Loaded assets and their names are kept in
 * this command's properties, which LoadSounds and LoadImages must fill before the description is
 * built. IsInteractive decides whether the button takes clicks.
 */
using Talewright.Engine.Assets;
using Talewright.Engine.Platform;
using Talewright.Engine.Platform.Audio;
using Talewright.Engine.Platform.Graphics;
using Talewright.Engine.Script;
using Talewright.Engine.Stage;

namespace Talewright.Engine.Interactive.Commands;

/// <summary>
/// "button" and "systembutton": puts a button on the button layer, created invisible and
/// revealed with the elements around it; a system button survives "buttonclear".
/// </summary>
public sealed class ButtonGSC : InstantCommand, IJumpCommand
{
    /// <summary>
    /// Marks a coordinate that the line left out; 0 could not serve, being a usable position.
    /// </summary>
    public const int MissingCoordinate = -999;

    /// <summary>Types that take no parameter: the images follow the type.</summary>
    private static readonly HashSet<string> TypesWithoutParameters = new(StringComparer.Ordinal) { "quit", "none", "backlog", "nextpage", "previouspage", UIButton.TitleType };

    /// <summary>Types that take two parameters.</summary>
    private static readonly HashSet<string> TypesWithTwoParameters = new(StringComparer.Ordinal) { "jump", UIButton.VariableType };

    /// <summary>Buttons that take clicks even without any image.</summary>
    public static readonly HashSet<string> AlwaysClickableNames = new(StringComparer.Ordinal) { "room_examine", "title_ysel_button", "specialpopupinvisible" };

    /// <summary>How many parameters follow the type before the images.</summary>
    public static int TypeParameterCount(string type) =>
        TypesWithoutParameters.Contains(type) ? 0 : TypesWithTwoParameters.Contains(type) ? 2 : 1;

    public string ButtonName { get; init; } = "";

    public int XCoord { get; init; } = MissingCoordinate;

    public int YCoord { get; init; } = MissingCoordinate;

    public int Width { get; init; }

    public int Height { get; init; }

    public string ButtonType { get; init; } = "";

    public string TypeParameter1 { get; init; } = "";

    public string TypeParameter2 { get; init; } = "";

    public string ButtonImageName { get; init; } = "";

    public string RolloverImageName { get; init; } = "";

    public string ClickedImageName { get; init; } = "";

    public string RolloverSFX { get; init; } = "";

    public string ClickedSFX { get; init; } = "";

    public bool System { get; init; }

    /// <summary>A "jump" button goes to its script and bookmark, a "script" button calls its script from the top.</summary>
    public IEnumerable<JumpTarget> JumpTargets => ButtonType switch
    {
        "jump" => [new JumpTarget(TypeParameter1, TypeParameter2)],
        "script" when !new JumpTarget(TypeParameter1, "").IsNowhere => [new JumpTarget(TypeParameter1, JumpTarget.FirstLine)],
        _ => [],
    };

    public Texture? ButtonImage { get; private set; }

    public Texture? RolloverImage { get; private set; }

    public Texture? ClickedImage { get; private set; }

    public AudioClip? RolloverSound { get; private set; }

    public AudioClip? ClickedSound { get; private set; }

    /// <summary>
    /// Holds the asset name after variable replacement, or "" for "none"; the description passes it
    /// on next to the loaded texture.
    /// </summary>
    public string PureButtonImageFile { get; private set; } = "";

    public string PureRolloverImageFile { get; private set; } = "";

    public string PureClickedImageFile { get; private set; } = "";

    public string PureRolloverSoundFile { get; private set; } = "";

    public string PureClickedSoundFile { get; private set; } = "";

    /// <summary>Consecutive button lines stay invisible and appear together at the next reveal.</summary>
    public override bool MakeAllCGsVisible() => false;

    public static GameScriptCommand Parse(ScriptLine line) => Parse(line, system: false);

    public static GameScriptCommand ParseSystem(ScriptLine line) => Parse(line, system: true);

    private static ButtonGSC Parse(ScriptLine line, bool system)
    {
        var type = line.String(6);
        var typeParameters = TypeParameterCount(type);
        // Images start after the type's parameters. For "jump", with two, they are fields 9 to 11
        // and the sounds 12 and 13; for "quit", with none, the images are 7 to 9 and the sounds 10
        // and 11. An unlisted type counts as having one parameter, so its images start at 8.
        var firstAsset = 7 + typeParameters;
        return new ButtonGSC
        {
            ButtonName = line.String(1),
            XCoord = line.Int(2, MissingCoordinate),
            YCoord = line.Int(3, MissingCoordinate),
            Width = line.Int(4),
            Height = line.Int(5),
            ButtonType = type,
            TypeParameter1 = typeParameters >= 1 ? line.String(7) : "",
            TypeParameter2 = typeParameters == 2 ? line.String(8) : "",
            ButtonImageName = line.String(firstAsset),
            RolloverImageName = line.String(firstAsset + 1),
            ClickedImageName = line.String(firstAsset + 2),
            RolloverSFX = line.String(firstAsset + 3),
            ClickedSFX = line.String(firstAsset + 4),
            System = system,
        };
    }

    protected override void Begin()
    {
        // A line with neither coordinate places no button and loads nothing.
        if (XCoord == MissingCoordinate && YCoord == MissingCoordinate)
        {
            return;
        }

        // Variable names are replaced when the line runs, not when it is parsed, so the button
        // gets the values of that moment. The finished name is needed early: it decides about slot
        // thumbnails and about clickability.
        var name = ProcessVariableNamesInString(ButtonName);
        LoadSounds();
        LoadImages(name);
        var parameter1 = ProcessVariableNamesInString(TypeParameter1);
        var parameter2 = ProcessVariableNamesInString(TypeParameter2);
        CanvasManager.Instance!.AddButton(
            new ButtonDescription(name, XCoord, YCoord, Width, Height)
            {
                System = System,
                ButtonType = ButtonType,
                Parameter1 = parameter1,
                Parameter2 = parameter2,
                ActualButtonImageFilename = PureButtonImageFile,
                ActualRolloverImageFilename = PureRolloverImageFile,
                ActualClickedImageFilename = PureClickedImageFile,
                ActualRolloverSoundFilename = PureRolloverSoundFile,
                ActualClickedSoundFilename = PureClickedSoundFile,
                ButtonImage = ButtonImage,
                RolloverImage = RolloverImage,
                ClickedImage = ClickedImage,
                RolloverSound = RolloverSound,
                ClickedSound = ClickedSound,
                bMakeActive = IsInteractive(name, parameter1),
            },
            CreateInvisible: true);
    }

    /// <summary>
    /// True for a listed name alone, or for a first parameter that JumpTarget does not count as
    /// nowhere together with a picture not written as "none". Name and parameter must come with
    /// their variables already replaced; the image names are compared as written.
    /// </summary>
    private bool IsInteractive(string name, string parameter1)
    {
        if (AlwaysClickableNames.Contains(name))
        {
            return true;
        }

        var hasImage = !IsNoImage(ButtonImageName) || !IsNoImage(RolloverImageName) || !IsNoImage(ClickedImageName);
        if (new JumpTarget(parameter1, "").IsNowhere || !hasImage)
        {
            return false;
        }

        // At this point the rollover or clicked picture is named while the main one is "none";
        // this is logged, but the button stays clickable.
        if (IsNoImage(ButtonImageName))
        {
            Log.Warning("This must not be permitted! #2");
        }

        return true;
    }

    /// <summary>
    /// Names are resolved first because LoadClip takes the asset name. Both "none" and an empty
    /// entry become "", for which LoadClip returns null, leaving that event without a sound.
    /// </summary>
    private void LoadSounds()
    {
        PureRolloverSoundFile = SoundAssetName(RolloverSFX);
        PureClickedSoundFile = SoundAssetName(ClickedSFX);
        RolloverSound = ButtonAssets.LoadClip(PureRolloverSoundFile);
        ClickedSound = ButtonAssets.LoadClip(PureClickedSoundFile);
    }

    private void LoadImages(string name)
    {
        PureButtonImageFile = ImageAssetName(ButtonImageName);
        PureRolloverImageFile = ImageAssetName(RolloverImageName);
        PureClickedImageFile = ImageAssetName(ClickedImageName);
        // The order matters: "none" wins even for a slot button, a slot button gets its picture
        // from SaveSlotThumbnail, which takes the button name as well as the asset name, and any
        // other button loads a plain texture.
        ButtonImage = IsNoImage(ButtonImageName) ? null
            : SaveSlotThumbnail.IsSlotButton(name) ? SaveSlotThumbnail.Load(name, PureButtonImageFile)
            : ButtonAssets.LoadTexture(PureButtonImageFile);
        // No test for "none" is needed here, since ImageAssetName has turned it into "" and
        // LoadTexture answers that with null.
        RolloverImage = ButtonAssets.LoadTexture(PureRolloverImageFile);
        ClickedImage = ButtonAssets.LoadTexture(PureClickedImageFile);
    }

    private static bool IsNoImage(string writtenName) => writtenName == ButtonAssets.NoAsset;

    private string ImageAssetName(string writtenName) =>
        IsNoImage(writtenName) ? "" : AssetNames.FromPath(ProcessVariableNamesInString(writtenName));

    private string SoundAssetName(string writtenName) =>
        ButtonAssets.IsNone(writtenName) ? "" : AssetNames.FromPath(ProcessVariableNamesInString(writtenName));
}
