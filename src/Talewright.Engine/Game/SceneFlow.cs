using Talewright.Engine.Platform;

namespace Talewright.Engine.Game;

/// <summary>
/// The scenes a game moves through: "Startup" (the splash and the version check), "Title" (the
/// menu and its panels) and "Game" (the story). The title tells it how the story is to begin.
/// </summary>
public sealed class SceneFlow
{
    public const string StartupScene = "Startup";

    public const string TitleScene = "Title";

    public const string GameScene = "Game";

    private StoryStart nextStory = StoryStart.FromBeginning;

    public void StartStory(StoryStart start)
    {
        nextStory = start;
        App.LoadScene(GameScene);
    }

    /// <summary>What the story scene being built begins with; the one after begins at the start again.</summary>
    public StoryStart TakeStoryStart()
    {
        var start = nextStory;
        nextStory = StoryStart.FromBeginning;
        return start;
    }
}
