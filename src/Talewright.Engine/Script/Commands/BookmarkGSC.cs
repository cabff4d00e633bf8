using Talewright.Engine.Platform;

namespace Talewright.Engine.Script.Commands;

/// <summary>"bookmark": a named place that jumps and calls can reach.</summary>
public sealed class BookmarkGSC : GameScriptCommand
{
    public BookmarkGSC(string name)
    {
        var trimmed = name.Trim();
        if (trimmed != name)
        {
            Log.Warning("Corrected bookmark from \"" + name + "\" to \"" + trimmed + "\"");
        }

        BookmarkName = trimmed;
    }

    public string BookmarkName { get; }

    public override CommandKind GetCommandType() => CommandKind.Bookmark;

    public static GameScriptCommand Parse(string line) =>
        new BookmarkGSC(GameScriptReader.GetStringParameter(1, GameScriptReader.SplitIntoParameters(line, 1)));

    protected override void Begin()
    {
    }

    protected override bool DoUpdate(float deltaTime) => false;

    protected override void Finish()
    {
    }
}
