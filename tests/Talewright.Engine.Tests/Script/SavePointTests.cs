using Talewright.Engine.Game;
using Talewright.Engine.Stage;
using Talewright.Engine.Tests.Stage;
using Talewright.Engine.Tests.Support;
using static Talewright.Engine.Tests.Support.Story;

namespace Talewright.Engine.Tests.Script;

/// <summary>
/// Every kind of save point reveals the elements created since the last one. Each script
/// below leaves a CG pending where only that kind of save point can show it.
/// </summary>
public sealed class SavePointTests : IDisposable
{
    private readonly StageGame game = new();

    public void Dispose() => game.Dispose();

    public static TheoryData<string, ScriptSource[], int> SavePoints() => new()
    {
        { "the main path", new[] { new ScriptSource("main", Lines("CG a pic.png 0 0", "delay 500")) }, 3 },
        { "a thread's start", new[] { new ScriptSource("main", Lines("CG a pic.png 0 0", "thread A", "delay 500", "thread", "threadhold", "hold")) }, 3 },
        {
            "a thread's later command",
            new[] { new ScriptSource("main", Lines("thread A", "delay 50", "CG a pic.png 0 0", "delay 500", "thread", "threadhold", "hold")) },
            12
        },
        {
            "a group's main path",
            new[] { new ScriptSource("main", Lines("thread A", "delay 1000", "thread", "threadbegin", "CG a pic.png 0 0", "delay 100", "hold")) },
            3
        },
        {
            // The next script's first command begins without a save point; the jump's target is one.
            "a jump's target",
            new[]
            {
                new ScriptSource("main", Lines("CG a pic.png 0 0", "null"), Next: "two"),
                new ScriptSource("two", Lines("jump there", "bookmark there", "null")),
            },
            3
        },
    };

    [Theory]
    [MemberData(nameof(SavePoints))]
    public void A_save_point_reveals_the_pending_cgs(string kind, ScriptSource[] scripts, int frames)
    {
        using var story = PlayWithAssets(game.Root, scripts);
        story.Step(frames);
        var canvas = CanvasManager.Instance!;
        Assert.True(canvas.ImageMap.ContainsKey("a"), kind);
        Assert.Empty(canvas.NewlyCreatedCGList);
        Assert.Equal(1f, canvas.ImageMap["a"].MyImage.Color.A);
    }
}
