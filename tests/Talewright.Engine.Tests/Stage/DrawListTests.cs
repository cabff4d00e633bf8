/*
 * Plays a script with two backgrounds and with CGs on either side of the UI canvas, collects the
 * running scene into a DrawList and checks the order of its items from the back to the front.
 */
using Talewright.Engine.Platform.Ui;
using Talewright.Engine.Stage;
using Talewright.Engine.Stage.Backgrounds;
using Talewright.Engine.Stage.Drawing;

namespace Talewright.Engine.Tests.Stage;

public sealed class DrawListTests : IDisposable
{
    private readonly StageGame game = new();

    public void Dispose() => game.Dispose();

    [Fact]
    public void A_frame_draws_the_screen_colour_then_the_backgrounds_then_the_wipe_then_the_layers_back_to_front()
    {
        using var story = game.Play("background a pic", "CG near pic.png 0 0 N -5", "CG far pic.png 0 0 N 150", "background b pic", "hold");
        story.Step(2);
        var list = new DrawList();
        list.Collect(story.Host.Scene!);
        var items = list.Items;

        Assert.Same(CanvasManager.Instance!.Background.SceneObject.Parent!.GetComponent<Canvas>(), items[0].Canvas);
        Assert.Equal(DrawItemKind.Sprite, items[1].Kind);
        var sprites = items.Where(item => item.Kind == DrawItemKind.Sprite).Select(item => item.Sprite!.SceneObject.Name);
        // Background b has replaced a, so a single sprite is left, which puts the wipe at index 2
        // and the layers from index 3 on.
        Assert.Equal(new[] { "b" }, sprites);
        Assert.Same(TransitionManager.Instance!.Transition, items[2].Wipe);

        Assert.Equal(DrawItemKind.Wipe, items[2].Kind);
        var layers = items.Skip(3).Select(item => item.Canvas!.SortingOrder).ToList();
        Assert.Equal(layers.Order(), layers);
        // Sorting orders are negated layer numbers: -150 is the CG "far", -99 the UI canvas and 5
        // the CG "near" on layer -5.
        Assert.True(layers.IndexOf(-150) < layers.IndexOf(-99) && layers.IndexOf(-99) < layers.IndexOf(5));
    }
}
