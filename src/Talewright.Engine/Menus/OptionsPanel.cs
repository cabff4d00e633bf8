/*
 * Lets the player change text, sound, voice-language and window settings from the title menu.
 * Awake wires the sliders and toggles to their handlers and leaves the panel off; Open switches it
 * on and fades it in, and Close fades it out while the menu opens again. The handlers write
 * through Set into the shared GameOptionsManager. The sweep that goes with each fade moves the
 * same sliders and so passes through the same handlers, which is why the sweep field remembers the
 * player's values until they are put back.
 */
using Talewright.Engine.Interactive;
using Talewright.Engine.Persistence;
using Talewright.Engine.Platform;
using Talewright.Engine.Platform.Tweening;
using Talewright.Engine.Platform.Ui;

namespace Talewright.Engine.Menus;

/// <summary>
/// The options panel: five sliders that write the player's options as they move, and the
/// voice-language and full-screen pairs. Each fade sweeps the sliders from 0 to 1 and then
/// back to the options' values.
/// </summary>
public sealed class OptionsPanel : Component, IMenuScreen
{
    /// <summary>
    /// Null when no sweep is running; otherwise it keeps the player's slider values while the
    /// moving bars overwrite the stored ones.
    /// </summary>
    private Sweep? sweep;

    public MenuPanel Menu { get; set; } = null!;

    /// <summary>The first is never faded in: it stays as <see cref="SetActive"/> left it.</summary>
    public Graphic[] Images { get; set; } = [];

    public MenuButton BackButton { get; set; } = null!;

    public MenuSlider TextSpeedScroller { get; set; } = null!;

    public MenuSlider BGMScroller { get; set; } = null!;

    public MenuSlider SFXScroller { get; set; } = null!;

    public MenuSlider VoiceScroller { get; set; } = null!;

    public MenuSlider TextWindowScroller { get; set; } = null!;

    public ToggleButton[] ToggleButtons { get; set; } = [];

    public ToggleButton JapaneseToggleButton { get; set; } = null!;

    public ToggleButton KoreanToggleButton { get; set; } = null!;

    public ToggleButton FullscreenOnToggleButton { get; set; } = null!;

    public ToggleButton FullscreenOffToggleButton { get; set; } = null!;

    public MenuFocus? Focus { get; set; }

    public IReadOnlyList<MenuControl> Controls { get; private set; } = [];

    /// <summary>
    /// The order must match CurrentValues index by index, because SweepSliders pairs the two
    /// arrays. It differs from Controls, where music comes before effects.
    /// </summary>
    private MenuSlider[] Sliders => [TextSpeedScroller, SFXScroller, BGMScroller, VoiceScroller, TextWindowScroller];

    private static GameOptionsManager? OptionsManager => GameOptionsManager.Instance;

    public override void Awake()
    {
        TextSpeedScroller.Bar.ValueChanged += OnTextSpeedSet;
        BGMScroller.Bar.ValueChanged += OnBGMVolumeSet;
        SFXScroller.Bar.ValueChanged += OnSFXVolumeSet;
        VoiceScroller.Bar.ValueChanged += OnVoiceVolumeSet;
        TextWindowScroller.Bar.ValueChanged += OnTextWindowSet;
        var options = OptionsManager?.Options;
        // Without options this is false, so Korean is highlighted for anything but a stored
        // Japanese; full screen likewise falls to Off unless it is stored as true.
        var japanese = options?.lVoiceLanguage == GameOptions.Language.Japanese;
        (japanese ? JapaneseToggleButton : KoreanToggleButton).Highlighted = true;
        (options?.bFullscreen == true ? FullscreenOnToggleButton : FullscreenOffToggleButton).Highlighted = true;
        foreach (var toggle in ToggleButtons)
        {
            toggle.Wake();
        }

        Controls =
        [
            TextSpeedScroller.Control, BGMScroller.Control, SFXScroller.Control, VoiceScroller.Control, TextWindowScroller.Control,
            Connect(JapaneseToggleButton, () => SetVoiceLanguage(GameOptions.Language.Japanese)),
            Connect(KoreanToggleButton, () => SetVoiceLanguage(GameOptions.Language.Korean)),
            Connect(FullscreenOnToggleButton, () => SetFullscreen(true)),
            Connect(FullscreenOffToggleButton, () => SetFullscreen(false)),
            BackButton.Control,
        ];
        SetActive(false);
    }

    public void SetActive(bool bActive)
    {
        // Switching on applies the colour a fade-out ends in, so that the fade-in Open starts next
        // has somewhere to rise from.
        var color = MenuFade.Target(!bActive);
        MenuFade.Set(Images, bActive, color);
        BackButton.Button.Enabled = bActive;
        foreach (var slider in Sliders)
        {
            slider.Bar.Enabled = bActive;
        }

        foreach (var toggle in ToggleButtons)
        {
            toggle.SetActive(bActive, color);
        }

        // Only switching on claims the keyboard. Close opens the menu at once and Disable follows
        // when the fade ends; by then the focus belongs to the menu and must stay there.
        if (bActive)
        {
            Focus?.Show(this);
        }
    }

    /// <summary>
    /// Fades the panel and sweeps the sliders. A sweep begun while another runs keeps that
    /// one's targets: the sliders it left half-way are not the player's options.
    /// </summary>
    public void Fade(bool bIn, float FadeDuration)
    {
        var target = MenuFade.Target(bIn);
        for (var i = 1; i < Images.Length; i++)
        {
            MenuFade.To(Images[i], target, FadeDuration);
        }

        if (!bIn && Images.Length > 0)
        {
            // The first image's fade-out doubles as the timer for Disable, so the controls stay
            // enabled until it completes.
            MenuFade.To(Images[0], target, FadeDuration).OnComplete(Disable);
        }

        SweepSliders(FadeDuration);
        foreach (var toggle in ToggleButtons)
        {
            toggle.Fade(target, FadeDuration);
        }
    }

    void IMenuScreen.Back() => Close();

    public void Enable() => SetActive(true);

    public void Disable() => SetActive(false);

    public void Open()
    {
        SetActive(true);
        Fade(true, 1);
    }

    public void Close()
    {
        Fade(false, 1);
        Menu.Open();
    }

    public void OnTextSpeedSet(float f) => Set(options => options.TextSpeed = f);

    public void OnBGMVolumeSet(float f) => Set(options => options.BGMVolume = f);

    public void OnSFXVolumeSet(float f) => Set(options => options.SFXVolume = f);

    public void OnVoiceVolumeSet(float f) => Set(options => options.VoiceVolume = f);

    public void OnTextWindowSet(float f) => Set(options => options.TextWindow = f);

    private void SweepSliders(float duration)
    {
        // Targets must be read before a bar moves, because the bars' handlers store what they pass
        // through. With text speed at 0.4 the bar drops to 0, climbs to 1 and is then set to 0.4.
        // A sweep cut off near 0.3 hands its remembered 0.4 to the next one, where CurrentValues
        // would give about 0.3.
        var targets = sweep?.Targets ?? CurrentValues();
        sweep?.Stop();
        var running = new Sweep(targets);
        sweep = running;
        var sliders = Sliders;
        for (var i = 0; i < sliders.Length; i++)
        {
            var bar = sliders[i].Bar;
            var value = targets[i];
            // Locals of the loop body give each callback its own bar, value and flag; a captured i
            // would have reached 5 by the time they run.
            var last = i == sliders.Length - 1;
            bar.Value = 0;
            running.Tweens.Add(Tweens.To(() => bar.Value, v => bar.Value = v, 1, duration).SetEase(Ease.Linear).OnComplete(() =>
            {
                bar.Value = value;
                // The tweens share one duration, so the last slider stands for the whole sweep.
                // The comparison keeps an older sweep from clearing its successor.
                if (last && sweep == running)
                {
                    sweep = null;
                }
            }));
        }
    }

    /// <summary>The options in the sweep's order: text speed, effects, music, voices, text window.</summary>
    private static float[] CurrentValues() => OptionsManager?.Options is { } options
        ? [options.fTextSpeed, options.fSFXVolume, options.fBGMVolume, options.fVoiceVolume, options.fTextWindow]
        : [0, 0, 0, 0, 0];

    /// <summary>
    /// Drops the change when there is no manager or it has no options, so the handlers need no
    /// check of their own.
    /// </summary>
    private static void Set(Action<GameOptionsManager> store)
    {
        if (OptionsManager is { Options: not null } options)
        {
            store(options);
        }
    }

    private static void SetVoiceLanguage(GameOptions.Language language) => Set(options => options.VoiceLanguage = language);

    private static void SetFullscreen(bool fullScreen)
    {
        // The window follows the choice even when Set finds no options to store it in.
        Set(options => options.Fullscreen = fullScreen);
        App.SetFullScreen(fullScreen);
    }

    /// <summary>A click on a pair's unselected half selects it and sets its option; Enter on it does the same.</summary>
    private static MenuControl Connect(ToggleButton toggle, Action choose)
    {
        toggle.MyButton.Clicked += choose;
        return new MenuControl(toggle.MyImage.RectTransform, () =>
        {
            // Enter on the half already highlighted does nothing, so its setting is not stored
            // again.
            if (!toggle.Highlighted)
            {
                toggle.Click();
                choose();
            }
        });
    }

    /// <summary>The sliders' remembered targets and the tweens that drive them there.</summary>
    private sealed record Sweep(float[] Targets)
    {
        public List<Tween> Tweens { get; } = new();

        public void Stop()
        {
            foreach (var tween in Tweens)
            {
                tween.Kill();
            }
        }
    }
}
