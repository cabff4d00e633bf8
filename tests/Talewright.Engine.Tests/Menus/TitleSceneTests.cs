/*
 * Plays the title screen without a window, through MenuGame, and checks its menu, panels and the
 * ways into the story. Each test hands over an input script of lines such as "70 click x y" or
 * "160 key Escape", steps to a chosen frame and reads the scene. A second is 60 frames, so the
 * inputs wait until about frame 70 for the menu's fade-in, and checks on a panel wait for its fade
 * as well. Moving an input or a check by a few frames can put it inside a fade and change the
 * result.
 */
using Talewright.Engine.Menus;
using Talewright.Engine.Persistence;
using Talewright.Engine.Platform.Graphics;
using Talewright.Engine.Stage;
using static Talewright.Engine.Tests.Menus.MenuGame;

namespace Talewright.Engine.Tests.Menus;

public class TitleSceneTests
{
    /// <summary>
    /// The fade takes 60 frames: after 30 the alpha is near a half, and after 61 it is complete.
    /// </summary>
    [Fact]
    public void The_menu_fades_in_over_a_second_with_the_start_button_framed()
    {
        using var game = new MenuGame("Title");
        Assert.Equal(0, game.Menu.Background.Color.A);
        game.Step(30);
        Assert.InRange(game.Menu.StartGameButton.Image.Color.A, 0.4f, 0.6f);
        game.Step(31);
        Assert.Equal(Color.White, game.Menu.Ysel.Color);
        Assert.Same(game.Menu.StartGameButton.Image.RectTransform, game.Find<MenuFocus>().Focused?.Target);
        Assert.False(game.Menu.ExtrasButton.Image.SceneObject.ActiveInHierarchy);
        // The options panel exists from the start, so its controls have to be off while it is
        // closed, or they would take clicks meant for the menu.
        Assert.False(game.OptionsPanel.BackButton.Button.Enabled);
    }

    [Fact]
    public void The_games_pictures_replace_the_default_look_and_keep_their_own_size()
    {
        using var game = new MenuGame(
            "Title",
            manifestFields: """, "titleScreen": { "background": "sky", "titleImage": "logo", "button": "plain", "buttonRollover": "lit" }""",
            files: [("assets/sky.png", ""), ("assets/logo.png", ""), ("assets/plain.png", ""), ("assets/lit.png", "")]);
        var menu = game.Menu;
        Assert.Equal("sky", ((Engine.Platform.Ui.UiImage)menu.Background).Texture?.Name);
        var title = Assert.IsType<Engine.Platform.Ui.UiImage>(menu.Ysel);
        // MenuGame writes the pictures as 2 by 2 pixels, and the title takes that size instead of
        // the default one.
        Assert.Equal(("logo", new System.Numerics.Vector2(2, 2)), (title.Texture?.Name, title.RectTransform.SizeDelta));
        Assert.Equal(("plain", "lit"), (menu.StartGameButton.Image.Texture?.Name, menu.StartGameButton.Button.HighlightedTexture?.Name));
        Assert.Equal("Start", menu.StartGameButton.Caption.Text);
    }

    /// <summary>
    /// The panel opens at frame 70 and closes at 200; the checks at 140 and 270 each leave 70
    /// frames for a fade of about a second. The frame returns to Start whichever button opened the
    /// panel.
    /// </summary>
    [Theory]
    [InlineData(Options, PanelBack, "OptionsPanel")]
    [InlineData(Help, PanelBack, "HelpPanel")]
    [InlineData(Load, LoadBack, "LoadSavePanel")]
    public void Each_panel_opens_from_the_menu_and_its_back_button_brings_the_menu_back(string open, string back, string panel)
    {
        using var game = new MenuGame("Title", $"70 click {open}\n200 click {back}");
        game.StepTo(71);
        var menuButton = game.Menu.StartGameButton.Image;
        game.StepTo(140);
        Assert.Equal(0, menuButton.Color.A);
        // While a panel is open the menu's buttons are only transparent, not disabled, so their
        // alpha is what tells whether the menu is showing.
        Assert.True(menuButton.Enabled);
        Assert.Equal(Color.White, PanelPicture(game, panel).Color);

        game.StepTo(201);
        game.StepTo(270);
        Assert.False(PanelPicture(game, panel).Enabled);
        Assert.Equal(Color.White, menuButton.Color);
        Assert.Same(game.Menu.StartGameButton.Image.RectTransform, game.Find<MenuFocus>().Focused?.Target);
    }

    /// <summary>
    /// DownArrow and Tab both move to the next control, and Return and Space both press it. From
    /// Start, two moves reach Options and three reach Help. The frame is back on Start after each
    /// Escape, so every count begins there again.
    /// </summary>
    [Fact]
    public void Keys_alone_open_the_options_move_a_slider_and_close_the_panel()
    {
        using var game = new MenuGame("Title", """
            70 key DownArrow
            72 key Tab
            74 key Return
            # After the sweep: the second slider is the music's.
            160 key DownArrow
            162 key LeftArrow
            164 key LeftArrow
            170 key Escape
            250 key DownArrow
            252 key DownArrow
            254 key DownArrow
            256 key Space
            340 key Escape
            420 key DownArrow
            422 key Return
            500 key Tab
            502 key Tab
            504 key Tab
            506 key Tab
            508 key Tab
            510 key Return
            520 key Escape
            """);
        game.StepTo(150);
        // Read before the arrow keys at 162 and 164, as the starting point for the two steps.
        var music = game.OptionsPanel.BGMScroller.Bar.Value;
        Assert.True(game.OptionsPanel.BackButton.Button.Enabled);
        game.StepTo(165);
        Assert.Equal(music - (2 * MenuSlider.KeyStep), GameOptionsManager.Instance!.BGMVolume, 3);
        // The change is in the configuration file right away, while the panel is still open.
        Assert.Equal(GameOptionsManager.Instance.BGMVolume, game.ConfigValue("BGMVolume"), 3);
        game.StepTo(245);
        Assert.False(game.OptionsPanel.BackButton.Button.Enabled);
        game.StepTo(330);
        Assert.True(game.HelpPanel.Buttons[0].Enabled);
        Assert.Equal(Color.White, game.HelpPanel.Pages[0].Color);

        // Escape closes the help; the load panel's fifth control is its right page button.
        game.StepTo(500);
        Assert.False(game.HelpPanel.Buttons[0].Enabled);
        Assert.True(game.LoadPanel.BackButton.Button.Enabled);
        game.StepTo(515);
        // Five Tabs lead to the page button and Return presses it once, turning page 1 into page
        // 2.
        Assert.Equal("2/10", game.LoadPanel.PageLabel.Text);
        game.StepTo(600);
        Assert.False(game.LoadPanel.BackButton.Button.Enabled);
        Assert.Equal(Color.White, game.Menu.StartGameButton.Image.Color);
    }

    [Fact]
    public void The_extras_button_shows_for_an_extras_script_and_starts_the_story_there()
    {
        // Extras takes the fourth place, where Help is without it.
        const string extras = Help;
        using var game = new MenuGame("Title", $"70 click {extras}", """, "titleScreen": { "extrasScript": "omake" }""", ("omake.txt", "text The extras\nhold"));
        Assert.True(game.Menu.ExtrasButton.Image.SceneObject.ActiveInHierarchy);
        // Starting a story takes about 360 frames after the click at 70, so frame 500 is well past
        // the change of scene.
        game.StepTo(500);
        Assert.Equal("Game", game.SceneName);
        Assert.Equal("omake", Engine.Script.GameScriptManager.Instance!.CurrentScript?.ScriptName);
    }

    [Fact]
    public void Exit_quits_the_game()
    {
        using var game = new MenuGame("Title", $"70 click {Exit}");
        // Quitting is requested in the frame of the click, without a fade.
        game.StepTo(71);
        Assert.True(game.Host.QuitRequested);
    }

    /// <summary>
    /// The pointer stays where it clicked Help. When the menu returns, the frame therefore goes to
    /// Help rather than Start, and DownArrow moves it to Exit; from Start it would have reached
    /// Load.
    /// </summary>
    [Fact]
    public void The_frame_follows_the_pointer_onto_a_button_and_the_keys_move_it_on_from_there()
    {
        using var game = new MenuGame("Title", $"70 click {Help}\n75 key Escape\n200 key DownArrow");
        game.StepTo(72);
        // Opening the panel takes the frame to its first control, although the pointer still rests
        // on the old spot.
        Assert.Same(game.HelpPanel.Controls[0].Target, game.Find<MenuFocus>().Focused?.Target);
        // Once the help has faded away, the pointer is over the menu's Help button again.
        game.StepTo(201);
        Assert.Same(game.Menu.ExitButton.Image.RectTransform, game.Find<MenuFocus>().Focused?.Target);
    }

    [Fact]
    public void A_click_on_a_slider_sets_its_option_in_the_configuration_file()
    {
        using var game = new MenuGame("Title", $"70 click {Options}\n160 click 900 164");
        game.StepTo(150);
        // Images[0] is transparent while the panel is open, so PanelPicture judges this panel by
        // Images[1].
        Assert.Equal(0, game.OptionsPanel.Images[0].Color.A);
        game.StepTo(165);
        var bar = game.OptionsPanel.TextSpeedScroller.Bar;
        Assert.InRange(bar.Value, 0.7f, 0.8f);
        Assert.Equal(bar.Value, GameOptionsManager.Instance!.TextSpeed);
        Assert.Equal(bar.Value, game.ConfigValue("TextSpeed"), 4);
    }

    /// <summary>
    /// The panel is closed and reopened before its first opening has finished. Since moving a
    /// slider writes its option, an interrupted opening could store a value from halfway; five
    /// different values also reveal any mix-up between options.
    /// </summary>
    [Fact]
    public void Opening_the_options_twice_within_a_second_leaves_the_options_at_their_values()
    {
        using var game = new MenuGame("Title", $"70 click {Options}\n90 click {PanelBack}\n110 click {Options}\n300 click {PanelBack}\n330 click {Options}");
        // One frame starts the scene, and the values are set well before the first click at 70.
        game.Step();
        var options = GameOptionsManager.Instance!;
        (options.TextSpeed, options.BGMVolume, options.SFXVolume, options.VoiceVolume, options.TextWindow) = (0.3f, 0.4f, 0.5f, 0.6f, 0.7f);

        // Frame 250 follows the two quick openings, and 460 follows an ordinary close and
        // reopening.
        foreach (var frame in new[] { 250, 460 })
        {
            game.StepTo(frame);
            Assert.Equal((0.3f, 0.4f, 0.5f, 0.6f, 0.7f), (options.TextSpeed, options.BGMVolume, options.SFXVolume, options.VoiceVolume, options.TextWindow));
            Assert.Equal(0.4f, game.ConfigValue("BGMVolume"));
            Assert.Equal(0.4f, game.OptionsPanel.BGMScroller.Bar.Value);
        }
    }

    [Fact]
    public void The_toggles_set_the_voice_language_and_the_full_screen()
    {
        using var game = new MenuGame("Title", $"70 click {Options}\n160 click 905 470\n170 click 655 532");
        // Before the clicks, the highlights show the defaults: Japanese voices and no full screen.
        game.StepTo(100);
        Assert.True(game.OptionsPanel.JapaneseToggleButton.Highlighted);
        Assert.True(game.OptionsPanel.FullscreenOffToggleButton.Highlighted);
        game.StepTo(175);
        Assert.Equal(GameOptions.Language.Korean, GameOptionsManager.Instance!.VoiceLanguage);
        Assert.True(GameOptionsManager.Instance.Fullscreen);
        // The toggle must reach the host as well as the stored option.
        Assert.True(game.Host.IsFullScreen);
        Assert.Equal("Korean", game.ConfigAttribute("VoiceLanguage"));
        Assert.False(game.OptionsPanel.JapaneseToggleButton.Highlighted);
    }

    /// <summary>
    /// The left click on page 1 must have no effect. The right clicks come at 150, 154 and so on to
    /// 186: seven of them by frame 175 give 1 + 7 = 8, and all ten would give 11 but stop at 10.
    /// </summary>
    [Fact]
    public void The_load_panel_flips_its_pages_between_one_and_ten()
    {
        var input = $"70 click {Load}\n140 click {PageLeft}\n" + string.Concat(Enumerable.Range(0, 10).Select(i => $"{150 + (4 * i)} click {PageRight}\n"));
        using var game = new MenuGame("Title", input);
        game.StepTo(142);
        Assert.Equal("1/10", game.LoadPanel.PageLabel.Text);
        game.StepTo(175);
        Assert.Equal("8/10", game.LoadPanel.PageLabel.Text);
        game.StepTo(200);
        Assert.Equal("10/10", game.LoadPanel.PageLabel.Text);
        Assert.Equal(LoadSaveSlot.Empty, game.LoadPanel.Slots[0].ChapterLabel.Text);
        Assert.Equal(LoadSaveSlot.ChapterYellow, game.LoadPanel.Slots[0].ChapterLabel.Color);
    }

    [Fact]
    public void Start_fades_the_menu_out_and_begins_the_story_six_seconds_after_the_click()
    {
        using var game = new MenuGame("Title", $"70 click {Start}\n100 click {Start}");
        game.StepTo(71);
        // Frame 429 is the last one on the title. The click at 70 plus 6 * 60 frames gives 430,
        // which the single step below reaches.
        game.Step(358);
        Assert.Equal("Title", game.SceneName);
        Assert.InRange(game.Menu.Ysel2.Color.A, 0, 0.02f);
        game.Step(1);
        Assert.Equal("Game", game.SceneName);
        var story = game.Host.Scene;

        // The second click's sequence was never begun: the story is not started again.
        game.Step(400);
        Assert.Same(story, game.Host.Scene);
    }

    /// <summary>
    /// The click at 20 leads to the second line, F5 saves, and the click at 40 hits the story's
    /// title button. On the title, the slot is clicked twice: the popup is first declined with N
    /// and then accepted, so both answers are covered.
    /// </summary>
    [Fact]
    public void A_saved_slot_shows_its_name_and_date_and_loads_the_story_after_the_popup_says_yes()
    {
        // The story saves into page 1, slot 1 at its second line, then goes back to the title.
        using var game = new MenuGame("Game", $"20 click 640 600\n30 key F5\n40 click 1225 30\n120 click {Load}\n200 click {FirstSlot}\n260 key N\n280 click {FirstSlot}\n320 click {PopupYes}");
        game.StepTo(41);
        Assert.Equal("Title", game.SceneName);
        game.StepTo(190);
        var slot = game.LoadPanel.Slots[0];
        // The arguments are page and slot, both counted from 1, whereas Slots counts from 0.
        Assert.Equal(SnapshotManager.Instance!.SaveGameDate(1, 1), slot.DateLabel.Text);
        Assert.Equal(LoadSaveSlot.Empty, game.LoadPanel.Slots[1].DateLabel.Text);
        Assert.NotSame(slot.EmptyTexture, slot.MyImage.Texture);

        game.StepTo(201);
        Assert.Equal("Load this Data?", CanvasManager.Instance!.PopupCaption!.Text);
        game.StepTo(261);
        Assert.False(CanvasManager.Instance.PopupObj!.Active);
        // Declining leaves the player on the title with the load panel still usable, as the next
        // click on the slot relies on it.
        Assert.Equal("Title", game.SceneName);

        game.StepTo(323);
        Assert.Equal("Game", game.SceneName);
        game.StepTo(500);
        // The text box shows the line at which the story was saved, so the load resumed there
        // instead of starting over.
        Assert.Contains("The second line", InGamePanel.Instance!.TextBoxLabel.Text);
    }

    /// <summary>
    /// Picks the picture that is white while the panel is open. Any other name falls through to the
    /// load panel, so a misspelt one would not fail here.
    /// </summary>
    private static Engine.Platform.Ui.Graphic PanelPicture(MenuGame game, string panel) => panel switch
    {
        "OptionsPanel" => game.OptionsPanel.Images[1],
        "HelpPanel" => game.HelpPanel.Images[0],
        _ => game.LoadPanel.BG1,
    };
}
