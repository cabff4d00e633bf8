using Talewright.Engine.Game;
using Talewright.Engine.Persistence;
using Talewright.Engine.Platform;
using Talewright.Engine.Tests.Support;
using Talewright.Engine.Variables;

namespace Talewright.Engine.Tests.Persistence;

/// <summary>A story played in a data directory of its own, with the save-related managers at hand.</summary>
public sealed class SaveStory : IDisposable
{
    private readonly TempDataDirectory data = new();

    private SaveStory(Func<Story> play)
    {
        try
        {
            Story = play();
        }
        catch
        {
            data.Dispose();
            throw;
        }
    }

    public Story Story { get; }

    public SnapshotManager Snapshots => SnapshotManager.Instance!;

    public VariableManager Store => VariableManager.Instance!;

    public string DataPath => data.Path;

    public IEnumerable<string> Errors => Story.LogSink.Entries.Where(e => e.Level == LogLevel.Error).Select(e => e.Message);

    public static SaveStory Play(params ScriptSource[] scripts) => new(() => Story.Play(scripts));

    public static SaveStory Play(string main) => Play(new ScriptSource("main", main));

    /// <summary>A one-script story whose assets are the "assets" folder under <paramref name="gameRoot"/>.</summary>
    public static SaveStory PlayWithAssets(string main, string gameRoot) => new(() => Story.PlayWithAssets(main, gameRoot));

    public string File(string name) => data.File(name);

    /// <summary>Steps until the main path stands on that line of that script.</summary>
    public SaveStory StepUntil(string script, int line, int maxFrames = 600)
    {
        for (var frame = 0; frame < maxFrames && !(Story.CurrentScriptName == script && Story.CurrentLine == line); frame++)
        {
            Story.Step();
        }

        Assert.Equal((script, line), (Story.CurrentScriptName, Story.CurrentLine));
        return this;
    }

    public void Dispose()
    {
        try
        {
            Story.Dispose();
        }
        finally
        {
            data.Dispose();
        }
    }
}
