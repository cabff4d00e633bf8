/*
 * Puts together the title scene in one pass. Build first creates the managers, then a short-lived
 * builder whose constructor makes the title canvas and the keyboard focus, then the four panels,
 * and last the popup on a canvas of its own. The panels meet in MenuPanel: it is created first so
 * that the options, help and load panels can refer back to it, and added to the scene last, once
 * it refers to them. The static paintedAhead field links this to the start-up scene, which may
 * have the largest pictures drawn before the title is built.
 */
using Talewright.Engine.Assets;
using Talewright.Engine.Game;
using Talewright.Engine.Interactive;
using Talewright.Engine.Interactive.Popups;
using Talewright.Engine.Persistence;
using Talewright.Engine.Platform;
using Talewright.Engine.Platform.Graphics;
using Talewright.Engine.Platform.Ui;
using Talewright.Engine.Stage;

namespace Talewright.Engine.Menus;

/// <summary>
/// Builds the title scene: the menu with its options, help and load panels, in the game's
/// artwork or the default look, the keyboard's focus, and the popup in front of them.
/// </summary>
public sealed class TitleSceneBuilder
{
    /// <summary>
    /// Lower than FocusSortingOrder, so that the focus frame is drawn over the panels.
    /// </summary>
    public const int PanelSortingOrder = 500;

    public const int FocusSortingOrder = 900;

    /// <summary>
    /// BuildSlot steps by 460 across and 232 down, which with this size leaves 140 between the
    /// columns and 52 between the rows; the name and date lines have to fit into those 52.
    /// </summary>
    private const int SlotWidth = 320;

    private const int SlotHeight = 180;

    /// <summary>The frame of the options and help panels, and the load panel's backdrop: the title's largest pictures.</summary>
    private static readonly Area PanelFrame = Area.Centred(50, 1000, 620);

    /// <summary>
    /// PaintAhead and BuildLoad both take their size from here, as PaintAhead and the options and
    /// help panels do from PanelFrame, so a picture drawn early has the size asked for later.
    /// </summary>
    private static readonly Area LoadBackdrop = Area.Centred(24, 1120, 672);

    // Drawn during the splash and held until the title that shows them is built.
    private static Task<Texture[]>? paintedAhead;

    private readonly GameManifest manifest;
    private readonly TitleScreenArtwork art;
    private readonly SceneFlow flow;
    private readonly MenuBuilder ui;
    /// <summary>
    /// Shared by the four panels, so that one frame marks the focus whichever of them is open.
    /// </summary>
    private readonly MenuFocus focus;
    private readonly SceneObject canvas;

    private TitleSceneBuilder(Scene scene, GameManifest manifest, SceneFlow flow)
    {
        this.manifest = manifest;
        this.flow = flow;
        art = manifest.TitleScreen;
        ui = new MenuBuilder(scene, CaptionFont(manifest), art.Button, art.ButtonRollover);
        canvas = scene.CreateObject("Title Canvas");
        canvas.AddComponent(new Canvas { SortingOrder = PanelSortingOrder });
        focus = BuildFocus(scene);
    }

    public static Scene Build(GameFolder game, AssetIndex? assets, SceneFlow flow)
    {
        var scene = new Scene(SceneFlow.TitleScene);
        // The managers come before the panels: OptionsPanel.Awake reads
        // GameOptionsManager.Instance to pick the highlighted toggles, and settles for Korean and
        // Off when there is none.
        BuildServices(scene, assets);
        new TitleSceneBuilder(scene, game.Manifest, flow).BuildPanels();
        BuildPopup(scene);
        // Has to follow BuildPanels, since until the panels have their pictures this field keeps
        // the early ones referenced. Null also lets a later PaintAhead draw again, because its ??=
        // does nothing while a task is held.
        paintedAhead = null;
        return scene;
    }

    /// <summary>Has the title's largest pictures drawn on worker threads, side by side, for a title that is built soon after.</summary>
    public static void PaintAhead() =>
        paintedAhead ??= Task.WhenAll(Task.Run(() => MenuLook.Panel((int)PanelFrame.Width, (int)PanelFrame.Height)), Task.Run(() => MenuLook.Panel((int)LoadBackdrop.Width, (int)LoadBackdrop.Height)));

    /// <summary>The text box's font: the game's first, else the host's own.</summary>
    public static string CaptionFont(GameManifest manifest) => manifest.Fonts is [var first, ..] ? first.Source : "";

    /// <summary>What the panels stand on: artwork, the options, the save slots, and the popup's canvas manager.</summary>
    private static void BuildServices(Scene scene, AssetIndex? assets)
    {
        scene.CreateObject("ResourceManager").AddComponent(new ResourceManager { Assets = assets });
        scene.CreateObject("SaveLookahead").AddComponent<SaveLookahead>();
        scene.CreateObject("GameOptionsManager").AddComponent<GameOptionsManager>();
        scene.CreateObject("SnapshotManager").AddComponent<SnapshotManager>();
        scene.CreateObject("CanvasManager").AddComponent<CanvasManager>();
    }

    private static void BuildPopup(Scene scene)
    {
        var overlay = scene.CreateObject("Overlay");
        overlay.AddComponent(new Canvas { SortingOrder = GameSceneBuilder.OverlaySortingOrder });
        scene.CreateObject("PopupPanel", overlay).AddComponent<PopupPanel>();
    }

    private static MenuFocus BuildFocus(Scene scene)
    {
        var focusCanvas = scene.CreateObject("Focus Canvas");
        focusCanvas.AddComponent(new Canvas { SortingOrder = FocusSortingOrder });
        // The frame lies over the focused control, so it must not be a raycast target or it would
        // take the clicks meant for that control. It starts disabled because nothing has the focus
        // yet.
        var frame = scene.CreateObject("Focus Frame", focusCanvas).AddComponent(new UiImage { RaycastTarget = false, Enabled = false });
        return focusCanvas.AddComponent(new MenuFocus { Frame = frame });
    }

    private void BuildPanels()
    {
        var menu = new MenuPanel { Flow = flow, ExtrasScript = art.ExtrasScript, Focus = focus };
        var menuLayer = ui.Layer("MenuPanel", canvas);
        BuildMenu(menu, menuLayer);
        var optionsLayer = ui.Layer("OptionsPanel", canvas);
        // BuildOptions returns the panel complete and it is attached only here, because Awake
        // subscribes to the sliders and needs those properties set.
        menu.Options = optionsLayer.AddComponent(BuildOptions(menu, optionsLayer));
        menu.Help = BuildHelp(menu);
        menu.LoadSave = BuildLoad(menu);
        // Has to stay last: MenuPanel.Awake opens the menu, which touches Ysel2, Images and
        // Buttons, so all of them must be in place.
        menuLayer.AddComponent(menu);
    }

    private void BuildMenu(MenuPanel menu, SceneObject layer)
    {
        menu.Background = ui.FullScreen(layer, "Background", art.Background, (_, h) => MenuLook.Gradient("menu-background", h));
        // Without artwork the title is the game's name as text and the subtitle a bar 3 units
        // high. The two are decided separately, so a game may supply either one alone.
        menu.Ysel = art.TitleImage is null
            ? ui.Caption(layer, "Title", manifest.Title, Area.Centred(90, 1100, 120), 64)
            : ui.Fitted(layer, "Title", Area.Centred(40, 1000, 180), art.TitleImage);
        menu.Oskavel = art.SubtitleImage is null
            ? ui.Picture(layer, "Subtitle", Area.Centred(226, 360, 3), null, (_, _) => MenuLook.Solid("menu-subtitle", MenuLook.Accent))
            : ui.Fitted(layer, "Subtitle", Area.Centred(222, 1000, 56), art.SubtitleImage);

        var hasExtras = art.ExtrasScript is not null;
        var next = 0;
        // Only shown buttons use up a row. Rows start at 290 and are 62 apart, so Help stands at
        // 538 with the extras button and at 476 without it. A hidden button gets 290, the place of
        // the first row, and does not advance next.
        MenuButton Item(string name, string text, Action click, bool shown = true) =>
            ui.Button(layer, name, text, Area.Centred(290 + (62 * (shown ? next++ : 0)), 320, 50), click);
        menu.StartGameButton = Item("StartGameButton", "Start", menu.StartGame);
        menu.LoadGameButton = Item("LoadGameButton", "Load", menu.OpenLoadPanel);
        menu.OptionsButton = Item("OptionsButton", "Options", menu.OpenOptionsPanel);
        menu.ExtrasButton = Item("ExtrasButton", "Extras", menu.StartExtras, hasExtras);
        menu.HelpButton = Item("HelpButton", "Help", menu.OpenHelpPanel);
        menu.ExitButton = Item("ExitButton", "Exit", menu.Exit);

        // The hidden extras button is left out of Images, Buttons and Controls, so that fading,
        // enabling and the keyboard pass it by.
        MenuButton[] shownButtons = hasExtras
            ? [menu.StartGameButton, menu.LoadGameButton, menu.OptionsButton, menu.ExtrasButton, menu.HelpButton, menu.ExitButton]
            : [menu.StartGameButton, menu.LoadGameButton, menu.OptionsButton, menu.HelpButton, menu.ExitButton];
        if (!hasExtras)
        {
            // The button is still built, so ExtrasButton is not null, but its object is switched
            // off; it would otherwise share the Start button's place.
            menu.ExtrasButton.Image.SceneObject.Active = false;
        }

        menu.Images = [menu.Background, menu.Ysel, menu.Oskavel, .. shownButtons.SelectMany(b => new Graphic[] { b.Image, b.Caption })];
        menu.Buttons = [.. shownButtons.Select(b => b.Button)];
        menu.Controls = [.. shownButtons.Select(b => b.Control)];
        // The same artwork as Background but a picture of its own, because StartSequence fades it
        // in while Images fade out.
        menu.Ysel2 = ui.FullScreen(layer, "Ysel2", art.Background, (_, h) => MenuLook.Gradient("menu-start", h));
    }

    private OptionsPanel BuildOptions(MenuPanel menu, SceneObject layer)
    {
        // Must be the first of Images: OptionsPanel.Fade skips index 0 on the way in and ties
        // Disable to it on the way out.
        var shade = ui.FullScreen(layer, "Shade", null, (_, _) => MenuLook.Solid("menu-shade", new Color(0, 0, 0, 0.4f)));
        var background = ui.FullScreen(layer, "Background", art.OptionsBackground, (_, h) => MenuLook.Gradient("options-background", h));
        var frame = ui.Picture(layer, "Frame", PanelFrame, null, MenuLook.Panel);
        var heading = ui.Caption(layer, "Heading", "Options", Area.Centred(70, 600, 50), 34);
        var labels = new List<Graphic>();
        // Label and slider share a centre line: in row 0 the label spans 146 to 182 and the slider
        // 150 to 178, both around 164. Row 4 ends at 422, clear of the toggles that begin at 448.
        MenuSlider Row(int row, string text)
        {
            labels.Add(ui.Caption(layer, text, text, new Area(220, 146 + (60 * row), 300, 36), alignment: TextAlignment.MiddleLeft));
            return ui.Slider(layer, text + " Slider", new Area(540, 150 + (60 * row), 480, 28));
        }

        var textSpeed = Row(0, "Text speed");
        var music = Row(1, "Music");
        var sounds = Row(2, "Sound effects");
        var voices = Row(3, "Voices");
        var textWindow = Row(4, "Text window");
        (ToggleButton, UiText) Toggle(int row, int column, string text) => ui.Toggle(layer, text, text, new Area(540 + (250 * column), 448 + (62 * row), 230, 44));
        // These two labels are placed by hand to line up with the toggles: 452 plus half of 36 is
        // 470, as is 448 plus half of 44. The second row meets at 532 in the same way.
        labels.Add(ui.Caption(layer, "Voice language", "Voice language", new Area(220, 452, 300, 36), alignment: TextAlignment.MiddleLeft));
        labels.Add(ui.Caption(layer, "Full screen", "Full screen", new Area(220, 514, 300, 36), alignment: TextAlignment.MiddleLeft));
        var (japanese, japaneseCaption) = Toggle(0, 0, "Japanese");
        var (korean, koreanCaption) = Toggle(0, 1, "Korean");
        var (fullscreenOn, onCaption) = Toggle(1, 0, "On");
        var (fullscreenOff, offCaption) = Toggle(1, 1, "Off");
        (japanese.Partner, korean.Partner, fullscreenOn.Partner, fullscreenOff.Partner) = (korean, japanese, fullscreenOff, fullscreenOn);

        // The Back button must exist before the panel's initialiser uses it, yet has to close that
        // panel. The lambda reads the variable when it is clicked, after the assignment below;
        // passing options.Close itself would bind to null here.
        OptionsPanel options = null!;
        var back = ui.Button(layer, "BackButton", "Back", Area.Centred(598, 320, 50), () => options.Close());
        MenuSlider[] sliders = [textSpeed, music, sounds, voices, textWindow];
        // Images holds the toggles' captions but not their pictures, since OptionsPanel sets and
        // fades the toggles themselves through ToggleButtons.
        options = new OptionsPanel
        {
            Menu = menu,
            Focus = focus,
            Images =
            [
                shade, background, frame, heading, .. labels, .. sliders.SelectMany(s => new Graphic[] { s.Track, s.Handle }),
                japaneseCaption, koreanCaption, onCaption, offCaption, back.Image, back.Caption,
            ],
            BackButton = back,
            TextSpeedScroller = textSpeed,
            BGMScroller = music,
            SFXScroller = sounds,
            VoiceScroller = voices,
            TextWindowScroller = textWindow,
            ToggleButtons = [japanese, korean, fullscreenOn, fullscreenOff],
            JapaneseToggleButton = japanese,
            KoreanToggleButton = korean,
            FullscreenOnToggleButton = fullscreenOn,
            FullscreenOffToggleButton = fullscreenOff,
        };
        return options;
    }

    private HelpPanel BuildHelp(MenuPanel menu)
    {
        var layer = ui.Layer("HelpPanel", canvas);
        var background = ui.FullScreen(layer, "Background", art.HelpBackground, (_, h) => MenuLook.Gradient("help-background", h));
        var frame = ui.Picture(layer, "Frame", PanelFrame, null, MenuLook.Panel);
        var heading = ui.Caption(layer, "Heading", "Help", Area.Centred(70, 600, 50), 34);
        var pageArea = Area.Centred(130, 900, 440);
        // With no help pages the built-in text is the one page. Otherwise the pages all lie in the
        // same area, and each entry serves as both the object's name and its picture.
        Graphic[] pages = art.HelpPages.Count == 0
            ? [ui.Caption(layer, "Page", DefaultHelpText, pageArea, 24, TextAlignment.UpperLeft)]
            : [.. art.HelpPages.Select(page => ui.Fitted(layer, page, pageArea, page))];
        // Created before its buttons so that they can be bound to its methods, and attached to the
        // layer only once Images, Buttons and Controls are filled.
        var help = new HelpPanel { Menu = menu, Focus = focus, Pages = pages };
        var back = ui.Button(layer, "BackButton", "Back", Area.Centred(598, 320, 50), help.Close);
        // A single page needs no paging, so only Back is built. With more, the left arrow ends at
        // 420 and the right one starts at 860, which leaves room for the 320-wide Back between
        // them.
        MenuButton[] buttons = pages.Length > 1
            ? [ui.Button(layer, "PreviousButton", "<", new Area(300, 598, 120, 50), help.PreviousPage), back, ui.Button(layer, "NextButton", ">", new Area(860, 598, 120, 50), help.NextPage)]
            : [back];
        help.Images = [background, frame, heading, .. pages, .. buttons.SelectMany(b => new Graphic[] { b.Image, b.Caption })];
        help.Buttons = [.. buttons.Select(b => b.Button)];
        help.Controls = [.. buttons.Select(b => b.Control)];
        return layer.AddComponent(help);
    }

    private LoadSavePanel BuildLoad(MenuPanel menu)
    {
        var layer = ui.Layer("LoadSavePanel", canvas);
        var panel = new LoadSavePanel { Menu = menu, Flow = flow, Focus = focus };
        panel.BG1 = ui.FullScreen(layer, "BG1", art.LoadBackground, (_, h) => MenuLook.Gradient("load-background", h));
        panel.BG2 = ui.Picture(layer, "BG2", LoadBackdrop, null, MenuLook.Panel);
        panel.BG3 = ui.Picture(layer, "BG3", Area.Centred(44, 360, 56), null, MenuLook.Slot);
        panel.BG4 = ui.Picture(layer, "BG4", Area.Centred(620, 160, 50), null, MenuLook.Slot);
        // Both headings take the area of BG3, so showing the two at once would print one over the
        // other.
        panel.LoadLogo = ui.Caption(layer, "LoadLogo", "Load", Area.Centred(44, 360, 56), 34);
        panel.SaveLogo = ui.Caption(layer, "SaveLogo", "Save", Area.Centred(44, 360, 56), 34);
        panel.PageLabel = ui.Caption(layer, "PageLabel", "1/10", Area.Centred(620, 160, 50));
        // The arrows leave 540 to 740 free between them for the 160-wide page label.
        panel.PageLeftButton = ui.Button(layer, "PageLeftButton", "<", new Area(460, 620, 80, 50), panel.PreviousPage);
        panel.PageRightButton = ui.Button(layer, "PageRightButton", ">", new Area(740, 620, 80, 50), panel.NextPage);
        panel.BackButton = ui.Button(layer, "BackButton", "Back", new Area(930, 620, 200, 50), panel.Close);
        panel.Slots = [BuildSlot(layer, 1), BuildSlot(layer, 2), BuildSlot(layer, 3), BuildSlot(layer, 4)];
        return layer.AddComponent(panel);
    }

    /// <summary>Two rows of two: the thumbnail, the save's name below it, its date below that.</summary>
    private LoadSaveSlot BuildSlot(SceneObject layer, int slot)
    {
        // Slots count from 1. Odd ones go left and even ones right, and the whole-number division
        // picks the row: slot 2 lands at 710, 134 and slot 3 at 250, 366.
        var x = 250 + (460 * ((slot - 1) % 2));
        var y = 134 + (232 * ((slot - 1) / 2));
        // One texture serves as the first picture and as EmptyTexture, so the slot keeps its empty
        // look at hand when the image shows something else.
        var empty = MenuLook.Slot(SlotWidth, SlotHeight);
        var image = ui.Picture(layer, "Slot" + slot, new Area(x, y, SlotWidth, SlotHeight), null, (_, _) => empty);
        // The name starts 182 below the slot's top and the date 204 below it. In the lower row the
        // date ends at 592, above the page buttons at 620.
        var chapter = ui.Caption(layer, "Slot" + slot + " Name", LoadSaveSlot.Empty, new Area(x, y + SlotHeight + 2, SlotWidth, 24), 20);
        var date = ui.Caption(layer, "Slot" + slot + " Date", LoadSaveSlot.Empty, new Area(x, y + SlotHeight + 24, SlotWidth, 22), 18);
        // The button sits on the thumbnail's object, apart from the objects of the name and date
        // captions.
        return image.SceneObject.AddComponent(new LoadSaveSlot
        {
            Slot = slot,
            MyImage = image,
            MyButton = image.SceneObject.AddComponent<UiButton>(),
            ChapterLabel = chapter,
            DateLabel = date,
            EmptyTexture = empty,
        });
    }

    /// <summary>
    /// Plain text with no tie to the code that handles the keys, so a change of keys has to be
    /// repeated here.
    /// </summary>
    private const string DefaultHelpText =
        "Click, tap, Space or Enter: go on with the story.\n" +
        "Arrow keys or Tab: move between the buttons of a menu.\n" +
        "Enter or Space: press the framed button.\n" +
        "Left and right arrows: move a framed slider.\n" +
        "Escape: close a panel; in a popup, Escape or N answers no, Enter or Y yes.\n" +
        "F5: quick save. F1: quick load.\n" +
        "F11 or Alt+Enter: full screen or window.";
}
