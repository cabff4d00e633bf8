using Talewright.Engine.Game;
using Talewright.Engine.Platform;
using Talewright.Engine.Platform.Ui;
using Talewright.Engine.Stage.Text;

namespace Talewright.Engine.Menus;

/// <summary>
/// The title menu: fades in when the title scene starts, hands over to the options, help and
/// load panels by fading out while they fade in, and starts the story after a six-second
/// full-screen transition.
/// </summary>
public sealed class MenuPanel : Component, IMenuScreen
{
    public const float StartFadeDuration = 3f;

    private bool starting;

    public HelpPanel Help { get; set; } = null!;

    public OptionsPanel Options { get; set; } = null!;

    public LoadSavePanel LoadSave { get; set; } = null!;

    public Graphic Background { get; set; } = null!;

    public Graphic Ysel { get; set; } = null!;

    public Graphic Oskavel { get; set; } = null!;

    public MenuButton StartGameButton { get; set; } = null!;

    public MenuButton LoadGameButton { get; set; } = null!;

    public MenuButton OptionsButton { get; set; } = null!;

    /// <summary>Shown only when the game names a script for it.</summary>
    public MenuButton ExtrasButton { get; set; } = null!;

    public MenuButton ExitButton { get; set; } = null!;

    public MenuButton HelpButton { get; set; } = null!;

    /// <summary>Everything the menu fades.</summary>
    public Graphic[] Images { get; set; } = [];

    /// <summary>Everything the menu switches on and off.</summary>
    public UiButton[] Buttons { get; set; } = [];

    /// <summary>Shown during the start transition; never one of <see cref="Images"/>.</summary>
    public UiImage Ysel2 { get; set; } = null!;

    public SceneFlow Flow { get; set; } = null!;

    public string? ExtrasScript { get; set; }

    public MenuFocus? Focus { get; set; }

    public IReadOnlyList<MenuControl> Controls { get; set; } = [];

    public override void Awake() => Open();

    public void SetActive(bool bActive)
    {
        Ysel2.Enabled = false;
        Ysel2.Color = MenuFade.Clear;
        MenuFade.Set(Images, bActive, MenuFade.Target(!bActive));
        MenuFade.Enable(Buttons, bActive);
        if (bActive)
        {
            Focus?.Show(this);
        }
    }

    public void Fade(bool bIn, float FadeDuration) => MenuFade.FadeAll(Images, MenuFade.Target(bIn), FadeDuration);

    void IMenuScreen.Back()
    {
    }

    public void Enable() => SetActive(true);

    public void Disable() => SetActive(false);

    public void Open()
    {
        SetActive(true);
        Fade(true, 1);
    }

    public void Close() => Fade(false, 1);

    public void OpenHelpPanel()
    {
        Fade(false, 1);
        Help.Open();
    }

    public void OpenOptionsPanel()
    {
        Fade(false, 1);
        Options.Open();
    }

    public void OpenLoadPanel()
    {
        Fade(false, 1);
        LoadSave.Open(false);
    }

    public void StartGame() => StartSequence(StoryStart.FromBeginning);

    /// <summary>The extras button: the story scene, begun at the game's extras script.</summary>
    public void StartExtras() => StartSequence(new StoryStart(ExtrasScript));

    public void Exit() => App.Quit();

    public void FadeYsel2Out(StoryStart start) =>
        MenuFade.To(Ysel2, MenuFade.Clear, StartFadeDuration).OnComplete(() => StartGameProper(start));

    /// <summary>Once the title scene has gone, its last tweens must not start the story a second time.</summary>
    public void StartGameProper(StoryStart start)
    {
        if (!SceneObject.IsDestroyed)
        {
            Flow.StartStory(start);
        }
    }

    /// <summary>The buttons stay enabled, but a second start while one runs is not begun again.</summary>
    private void StartSequence(StoryStart start)
    {
        if (starting)
        {
            return;
        }

        starting = true;
        // While the title fades out, the story's text box is drawn.
        DefaultTextBoxSkin.PaintAhead();
        Focus?.Show(null);
        Fade(false, StartFadeDuration);
        Ysel2.Enabled = true;
        Ysel2.Color = MenuFade.Clear;
        MenuFade.To(Ysel2, MenuFade.Opaque, StartFadeDuration).OnComplete(() => FadeYsel2Out(start));
    }
}
