namespace Talewright.Engine.Script.Commands;

/// <summary>"script": a call; the story returns to the next line when the called script runs out.</summary>
public sealed class ScriptGSC : GameScriptCommand
{
    public ScriptGSC(string filename, string bookmark)
    {
        Filename = filename;
        Bookmark = bookmark;
    }

    public string Filename { get; }

    public string Bookmark { get; }

    public override CommandKind GetCommandType() => CommandKind.Script;

    public static GameScriptCommand Parse(string line)
    {
        var parameters = GameScriptReader.SplitIntoParameters(line, 2);
        return new ScriptGSC(GameScriptReader.GetStringParameter(1, parameters), GameScriptReader.GetStringParameter(2, parameters));
    }

    protected override void Begin()
    {
    }

    protected override bool DoUpdate(float deltaTime) => false;

    protected override void Finish() => GameScriptManager.Instance?.Script(Filename, Bookmark);
}
