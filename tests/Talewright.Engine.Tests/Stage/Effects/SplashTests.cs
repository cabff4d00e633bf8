/*
 * Runs the start-up scene in a menu game and follows the splash from its fade-in to the scene
 * loaded after it. One test gives it a picture and ends at the title; the other relies on the
 * default look and names the next scene in the manifest. Times are counted in frames, 60 to a
 * second.
 */
using Talewright.Engine.Menus;
using Talewright.Engine.Platform.Graphics;
using Talewright.Engine.Platform.Ui;
using Talewright.Engine.Stage.Effects;
using Talewright.Engine.Tests.Menus;
using Talewright.Engine.Tests.Platform.Media;

namespace Talewright.Engine.Tests.Stage.Effects;

/// <summary>The splash of the start-up scene, with the game's picture or the default look's.</summary>
public sealed class SplashTests
{
    [Fact]
    public void The_splash_shows_its_picture_fades_in_holds_fades_out_and_loads_the_title_after_six_seconds()
    {
        using var game = new MenuGame("Startup", manifestFields: """, "titleScreen": { "splash": "logo" }""", files: ("assets/logo.png", ""));
        var image = game.Find<FadeAndLoad>().MyImage;
        Assert.Equal("logo", image.Texture?.Name);
        Assert.Equal(0, image.Color.A);

        // Two seconds bring full opacity. Frame 230 is still in the hold, frame 357 is just before
        // the end of the fade-out, and frame 362 is past the 360 that make six seconds.
        game.Step(120);
        Assert.Equal(Color.White, image.Color);
        game.Step(110);
        Assert.Equal(Color.White, image.Color);
        game.Step(127);
        Assert.True(image.Color.A > 0);
        Assert.Equal("Startup", game.SceneName);

        game.Step(5);
        Assert.Equal(new Color(1, 1, 1, 0), image.Color);
        Assert.Equal("Title", game.SceneName);
    }

    [Fact]
    public void Without_a_picture_the_games_title_fades_with_the_gradient_and_the_splash_hands_over_to_the_scene_named()
    {
        // The extra fields begin with a comma because they are added to the manifest's other
        // fields.
        using var game = new MenuGame("Startup", manifestFields: """, "afterSplash": "Game" """);
        var caption = game.Find<ColorFollower>().GetComponent<UiText>()!;
        Assert.Equal("Menu Test", caption.Text);
        game.Step(60);
        Assert.InRange(caption.Color.A, 0.3f, 0.9f);
        // Brings the total to 370 frames, just past the six seconds of the splash.
        game.Step(310);
        Assert.Equal("Game", game.SceneName);
    }
}
