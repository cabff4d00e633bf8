/*
 * Shows a clickable picture on the stage and picks which picture it wears from a story variable,
 * the screen mode or a save slot. Awake has to come before the other methods, as it finds or adds
 * the image and control they write to. Describe then copies a ButtonDescription in, and
 * UpdateImage can be run again when the values it reads have changed. Clickability lives in two
 * places: bInteractive holds the lasting choice, while the control and the image hold what applies
 * now.
 */
using System.Numerics;
using Talewright.Engine.Platform;
using Talewright.Engine.Platform.Audio;
using Talewright.Engine.Platform.Graphics;
using Talewright.Engine.Platform.Ui;
using Talewright.Engine.Script;
using Talewright.Engine.Stage;
using Talewright.Engine.Variables;

namespace Talewright.Engine.Interactive;

/// <summary>
/// One live button of the story. It does not act by itself: a click plays its sound and hands
/// its type and parameters to the runner, which passes them to the waiting button command.
/// </summary>
public sealed class UIButton : CanvasElement
{
    public const string VariableType = "variable";

    public const string ScreenModeType = "screenmode";

    /// <summary>Our own type: back to the title scene.</summary>
    public const string TitleType = "title";

    /// <summary>
    /// Same text as ScreenModeType in another role: this names the variable to read, while that one
    /// is matched against ButtonType.
    /// </summary>
    public const string ScreenModeVariable = "screenmode";

    public UiButton MyButton { get; private set; } = null!;

    public UiImage MyImage { get; private set; } = null!;

    public Texture? ButtonImage { get; set; }

    public Texture? RolloverImage { get; set; }

    public Texture? ClickedImage { get; set; }

    public string ActualButtonImageFilename { get; set => SetSaved(ref field, value); } = "";

    public string ActualRolloverImageFilename { get; set => SetSaved(ref field, value); } = "";

    public string ActualClickedImageFilename { get; set => SetSaved(ref field, value); } = "";

    public AudioSource? RolloverSound { get; set; }

    public AudioSource? ClickedSound { get; set; }

    public string ActualRolloverSoundFilename { get; set => SetSaved(ref field, value); } = "";

    public string ActualClickedSoundFilename { get; set => SetSaved(ref field, value); } = "";

    public string ButtonType { get; set => SetSaved(ref field, value); } = "";

    public string Parameter1 { get; set => SetSaved(ref field, value); } = "";

    public string Parameter2 { get; set => SetSaved(ref field, value); } = "";

    public bool bSystem { get; set => SetSaved(ref field, value); }

    /// <summary>Whether the button takes clicks when no popup has them disabled.</summary>
    public bool bInteractive { get; set; } = true;

    public override RemoveType Kind => RemoveType.Button;

    public override Graphic Graphic => MyImage;

    public override void Awake()
    {
        base.Awake();
        MyImage = GetComponent<UiImage>() ?? SceneObject.AddComponent<UiImage>();
        MyButton = GetComponent<UiButton>() ?? SceneObject.AddComponent<UiButton>();
        MyButton.TargetImage = MyImage;
        MyButton.Clicked += OnClick;
        MyButton.PointerEntered += OnPointerEnter;
    }

    /// <summary>Takes the pictures, sounds, action and rectangle of the description; the normal picture shows at once unless <paramref name="createInvisible"/>.</summary>
    public void Describe(ButtonDescription description, bool createInvisible)
    {
        ActualButtonImageFilename = description.ActualButtonImageFilename;
        ActualRolloverImageFilename = description.ActualRolloverImageFilename;
        ActualClickedImageFilename = description.ActualClickedImageFilename;
        ActualRolloverSoundFilename = description.ActualRolloverSoundFilename;
        ActualClickedSoundFilename = description.ActualClickedSoundFilename;
        (bSystem, ButtonType, Parameter1, Parameter2) = (description.System, description.ButtonType, description.Parameter1, description.Parameter2);
        (ButtonImage, RolloverImage, ClickedImage) = (description.ButtonImage, description.RolloverImage, description.ClickedImage);
        MyImage.Texture = ButtonImage;
        // Without a picture the button is an invisible hit area for good.
        MyImage.Color = ButtonImage is null || createInvisible ? Color.White.WithAlpha(0) : Color.White;
        // True only for a button that has a picture and was made hidden, so a hit area without a
        // picture is not marked for a reveal.
        bPendingReveal = ButtonImage is not null && createInvisible;
        MyButton.HighlightedTexture = RolloverImage;
        MyButton.PressedTexture = ClickedImage;
        RolloverSound = SoundSource(description.RolloverSound);
        ClickedSound = SoundSource(description.ClickedSound);
        SetInteractive(description.bMakeActive);
        // Runs after the type, parameters and textures are in place because it reads them, and
        // after HighlightedTexture is set because a slot thumbnail replaces it.
        UpdateImage();
        PlaceFromTopLeft(RT, description.X, description.Y, new Vector2(description.W, description.H));
    }

    public void SetInteractive(bool interactive)
    {
        bInteractive = interactive;
        ApplyInteractivity(interactive);
    }

    /// <summary>
    /// Leaves bInteractive alone so that RestoreTempDisabled can bring back the lasting choice: a
    /// button already set to false stays unclickable afterwards.
    /// </summary>
    public void TemporarilyDisable() => ApplyInteractivity(false);

    public void RestoreTempDisabled() => ApplyInteractivity(bInteractive);

    /// <summary>Refreshes what the image shows from the variables, the screen mode and the save-slot thumbnails.</summary>
    public void UpdateImage()
    {
        if (ButtonType == VariableType)
        {
            // Surrounding quotes are dropped, so "night" compares as night. The length check keeps
            // a lone quote mark, which is both first and last character, from reaching the slice,
            // where 1..^1 would run from 1 to 0 and throw.
            var value = Parameter2.Length >= 2 && Parameter2[0] == '"' && Parameter2[^1] == '"' ? Parameter2[1..^1] : Parameter2;
            // A leading $ is not part of the name looked up: $mood reads mood. The match is exact,
            // case included, and without a VariableManager the value is null, which matches
            // nothing, so the normal picture is chosen.
            ShowRolloverWhen(StringValue(Parameter1.TrimStart('$')) == value);
        }

        if (ButtonType == ScreenModeType)
        {
            // Here Parameter1 is the mode to match, not a variable name, and its quotes are not
            // stripped.
            ShowRolloverWhen(StringValue(ScreenModeVariable) == Parameter1);
        }

        // Comes last so that a thumbnail wins over the pictures chosen above.
        if (SaveSlotThumbnail.IsSlotButton(Name))
        {
            var texture = SaveSlotThumbnail.Load(Name, ActualButtonImageFilename);
            if (texture is not null)
            {
                MyImage.Texture = texture;
                // Hovering then shows the thumbnail too, instead of switching to RolloverImage.
                MyButton.HighlightedTexture = texture;
            }
        }
    }

    public void OnClick()
    {
        PlayFromStart(ClickedSound);
        GameScriptManager.Instance?.ButtonExecutes(ButtonType, Parameter1, Parameter2);
    }

    private void OnPointerEnter() => PlayFromStart(RolloverSound);

    private void ApplyInteractivity(bool interactive)
    {
        MyButton.Interactable = interactive;
        // A button that takes no clicks lets the pointer through to what lies beneath.
        MyImage.RaycastTarget = interactive;
    }

    private void ShowRolloverWhen(bool selected)
    {
        var texture = selected ? RolloverImage : ButtonImage;
        // With no picture for the chosen state, the one already shown stays.
        if (texture is not null)
        {
            MyImage.Texture = texture;
        }
    }

    private AudioSource? SoundSource(AudioClip? clip)
    {
        if (clip is null)
        {
            return null;
        }

        // One source per clip lets the rollover and click sounds each hold their own.
        var source = SceneObject.AddComponent<AudioSource>();
        source.Clip = clip;
        return source;
    }

    private static string? StringValue(string name) => VariableManager.Instance?.GetStringValue(name);

    private static void PlayFromStart(AudioSource? source) => source?.Play();
}
