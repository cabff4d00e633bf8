using Talewright.Engine.Assets;
using Talewright.Engine.Stage;
using Talewright.Engine.Tests.Menus;
using static Talewright.Engine.Tests.Menus.MenuGame;

namespace Talewright.Engine.Tests.Assets;

public sealed class SaveLookaheadTests
{
    private const string PopupNo = "760 424";

    // The story shows its pictures only after more commands than the picture lookahead reads,
    // so that what is decoded ahead of the saved stage is the load's doing alone.
    private static readonly (string, string)[] Files =
    [
        ("main.txt", string.Join('\n', [
            "systembutton totitle 1180 10 90 40 title images/back.png", "buttonbegin", "text Hello there", "hold",
            .. Enumerable.Repeat("variable x = 1", PictureLookahead.CommandsAhead + 5),
            "background room room.png", "CG heroine heroine.png 0 0", "text The second line", "hold",
        ])),
        ("assets/room.png", ""),
        ("assets/heroine.png", ""),
    ];

    private static bool[] DecodingAhead() => [.. new[] { "room", "heroine" }.Select(ResourceManager.Instance!.Assets!.IsDecodingAhead)];

    private static (string?, string?) Stage() =>
        (ImageManager.Instance!.BackgroundMap["room"].SpriteRenderer.Texture?.Name, CanvasManager.Instance!.ImageMap["heroine"].MyImage.Texture?.Name);

    [Fact]
    public void A_slot_chosen_in_the_title_has_its_pictures_decoded_while_the_player_answers_let_go_on_no_and_loaded_on_yes()
    {
        using var game = new MenuGame("Game", $"20 click 640 600\n30 key F5\n40 click 1225 30\n120 click {Load}\n200 click {FirstSlot}\n260 click {PopupNo}\n280 click {FirstSlot}\n320 click {PopupYes}", files: Files);
        game.StepTo(202);
        Assert.Equal([true, true], DecodingAhead());
        // Answered away from the slot: the pointer no longer points at it.
        game.StepTo(262);
        Assert.Equal([false, false], DecodingAhead());

        game.StepTo(282);
        Assert.Equal([true, true], DecodingAhead());
        while (game.SceneName != "Game")
        {
            game.Step();
        }

        // The story scene is built and its load comes in a later frame.
        Assert.Equal([true, true], DecodingAhead());
        game.StepTo(330);
        Assert.Equal([false, false], DecodingAhead());
        Assert.Equal(("room", "heroine"), Stage());
    }

    [Fact]
    public void A_story_begun_afresh_has_the_quick_saves_pictures_decoded_for_a_quick_load()
    {
        using var game = new MenuGame("Game", $"20 click 640 600\n30 key F5\n40 click 1225 30\n120 click {Start}\n600 key F1", files: Files);
        game.StepTo(130);
        Assert.Equal("Title", game.SceneName);
        game.StepTo(500);
        Assert.Equal("Game", game.SceneName);
        Assert.Equal([true, true], DecodingAhead());

        game.StepTo(602);
        Assert.Equal([false, false], DecodingAhead());
        Assert.Equal(("room", "heroine"), Stage());
    }
}
