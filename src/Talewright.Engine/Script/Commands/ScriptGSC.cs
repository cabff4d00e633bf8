namespace Talewright.Engine.Script.Commands;

/// <summary>"script": a call; the story returns to the next line when the called script runs out.</summary>
public sealed class ScriptGSC : InstantCommand
{
    public ScriptGSC(string filename, string bookmark)
    {
        Filename = filename;
        Bookmark = bookmark;
    }

    public string Filename { get; }

    public string Bookmark { get; }

    public static GameScriptCommand Parse(ScriptLine line)
    {
        return new ScriptGSC(line.String(1), line.String(2));
    }

    protected override void Finish() => GameScriptManager.Instance?.Script(Filename, Bookmark);
}
