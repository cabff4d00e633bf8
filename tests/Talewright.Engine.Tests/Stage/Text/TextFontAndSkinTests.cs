/*
 * Checks which font and which window picture the text box shows, from the defaults through script
 * changes to restored snapshots. Scripts run only when frames are stepped, so a test can start a
 * story, put its own fonts or assets into the scene, and then step to let the script lines find
 * them. Results are read from the panel singleton, and log messages show which names were not
 * found. Pictures are 4 by 4 pixels, so their width alone tells them from the much wider default
 * window.
 */
using Talewright.Engine.Assets;
using Talewright.Engine.Platform.Graphics;
using Talewright.Engine.Stage;
using Talewright.Engine.Stage.Text;
using Talewright.Engine.Tests.Support;
using static Talewright.Engine.Tests.Support.Story;

namespace Talewright.Engine.Tests.Stage.Text;

public class TextFontAndSkinTests
{
    private static InGamePanel Panel => InGamePanel.Instance!;

    /// <summary>A font manager with the named fonts below it, in place of the scene's own.</summary>
    private static void UseFonts(Story story, params string[] names)
    {
        var managerObject = story.Host.Scene!.CreateObject("Fonts");
        foreach (var name in names)
        {
            story.Host.Scene.CreateObject(name, managerObject).AddComponent(new TextFont { MyFont = name + ".ttf" });
        }

        // Added last, so that the fonts are already below the object when the manager joins it.
        managerObject.AddComponent<TextFontManager>();
    }

    /// <summary>
    /// No frame is stepped, so these defaults have to be in place as soon as the story has started.
    /// </summary>
    [Fact]
    public void The_box_starts_with_the_default_font_the_initial_style_and_its_window_as_the_textbox_element()
    {
        using var story = Play("hold");
        Assert.Equal(TextBoxBuilder.DefaultFontName, Panel.CurrentTextFont!.Name);
        Assert.Equal("<color=#FFFFFF><size=18>", Panel.GetTextOpenTags());
        Assert.Same(Panel.TextBox, Panel.GetTextBoxImageItem()!.MyImage);
        Assert.Equal("textbox", Panel.GetTextBoxImageItem()!.Name);
    }

    [Fact]
    public void Fonts_are_found_regardless_of_case_and_an_unknown_name_keeps_the_font()
    {
        using var story = Play(Lines("textfont SERIF", "hold", "textfont Gothic", "hold"), [new Hosting.ClickEvent(30, 1, new(640, 360))]);
        // Has to come before the first step, which runs the textfont line.
        UseFonts(story, "Serif", "serif", "Mono");
        story.Step(5);
        Assert.Equal("Serif.ttf", Panel.TextBoxLabel.FontName);
        Assert.Same(TextFontManager.Instance!.GetFont("mono"), TextFontManager.Instance.GetFont("MONO"));

        story.Step(40);
        Assert.Equal(4, story.CurrentLine);
        Assert.Equal("Serif.ttf", Panel.TextBoxLabel.FontName);
        Assert.Equal("Serif", Panel.CurrentTextFont!.Name);
        Assert.Contains("Font not found: Gothic", story.Messages);
    }

    /// <summary>
    /// The asset name is the file name without folder and extension: "skins/frame.jpg" becomes
    /// "frame". The message for the third line likewise says "missing", with neither the {{none}}
    /// prefix nor ".png", and "frame" stays in use.
    /// </summary>
    [Fact]
    public void A_skin_is_loaded_by_asset_name_and_a_missing_one_keeps_the_skin()
    {
        using var game = new TempGame("{}");
        Directory.CreateDirectory(game.Path("assets/skins"));
        File.WriteAllBytes(game.Path("assets/skins/frame.jpg"), JpegEncoder.EncodeRgba(new byte[4 * 4 * 4], 4, 4));
        using var story = Play(Lines("textboxskin bg", "textboxskin skins/frame.jpg", "textboxskin {{none}}missing.png", "hold"));
        story.Host.Scene!.CreateObject("ResourceManager").AddComponent(new ResourceManager { Assets = new AssetIndex(game.Root) });
        story.Step(3);

        Assert.Equal("frame", Panel.TextBoxSkinFilename);
        Assert.Equal((4, 4), (Panel.TextBox.Texture!.Width, Panel.TextBox.Texture.Height));
        Assert.Equal(new[] { "Text box skin not found: missing" }, story.Messages.Where(m => m.Contains("skin")));
    }

    [Fact]
    public void Without_a_skin_the_window_is_a_dark_translucent_panel_with_a_thin_light_border()
    {
        using var story = Play("hold");
        var skin = Panel.TextBox.Texture!;
        Assert.Same(DefaultTextBoxSkin.Texture, skin);
        // The window is as large as its texture, so the pixels sampled below are also positions in
        // the window.
        Assert.Equal(new System.Numerics.Vector2(skin.Width, skin.Height), Panel.TextBox.RectTransform.SizeDelta);

        (int R, int G, int B, int A) At(int x, int y)
        {
            // Pixels lie row by row with four bytes each: in a texture 1280 wide, (14, 100) starts
            // at (100 × 1280 + 14) × 4 = 512056.
            var i = ((y * skin.Width) + x) * 4;
            return (skin.Rgba[i], skin.Rgba[i + 1], skin.Rgba[i + 2], skin.Rgba[i + 3]);
        }

        // The point at y 9 lies just three pixels below the border sample at y 6, which is what
        // holds the border to being thin.
        foreach (var (x, y) in new[] { (640, 100), (640, 9), (14, 100) })
        {
            var inside = At(x, y);
            Assert.True(inside.R + inside.G + inside.B < 150, "dark inside at " + (x, y));
            Assert.InRange(inside.A, 150, 240);
        }

        foreach (var (x, y) in new[] { (640, 6), (640, 193), (6, 100) })
        {
            var border = At(x, y);
            Assert.True(border.R > 200 && border.G > 200 && border.B > 200 && border.A > 200, "light border at " + (x, y));
        }

        // Opposite corners are fully transparent, so the frame does not reach the corners of the
        // texture.
        Assert.Equal(0, At(0, 0).A);
        Assert.Equal(0, At(1279, 199).A);
    }

    [Fact]
    public void A_skin_replaces_the_default_window_and_a_game_saved_without_a_skin_gets_it_back()
    {
        using var game = new TempGame("{}");
        Directory.CreateDirectory(game.Path("assets"));
        File.WriteAllBytes(game.Path("assets/frame.jpg"), JpegEncoder.EncodeRgba(new byte[4 * 4 * 4], 4, 4));
        using var story = PlayWithAssets("hold", game.Root);
        story.Step(2);
        // Taken before the skin is set, so it records an empty file name; restoring it has to
        // bring back the default texture as well as the name.
        var withoutSkin = Panel.GetSnapshot();
        Panel.SetTextBoxSkin((Texture)ResourceManager.Instance!.Load("frame")!, "frame");
        var withSkin = Panel.GetSnapshot();
        Assert.Equal(4, Panel.TextBox.Texture!.Width);

        Panel.SetSnapshot(withoutSkin);
        Assert.Equal(("", DefaultTextBoxSkin.Texture), (Panel.TextBoxSkinFilename, Panel.TextBox.Texture));

        // The box shows the default window again at this point, so a width of 4 can only come from
        // the snapshot and not from a skin left in place.
        Panel.SetSnapshot(withSkin);
        Assert.Equal(("frame", 4), (Panel.TextBoxSkinFilename, Panel.TextBox.Texture!.Width));
    }
}
