namespace Talewright.Engine.Script.Commands;

/// <summary>"script": a call; the story returns to the next line when the called script runs out.</summary>
public sealed class ScriptGSC : InstantCommand, IJumpCommand
{
    public string Filename { get; init; } = "";

    public string Bookmark { get; init; } = "";

    public IEnumerable<JumpTarget> JumpTargets => new JumpTarget(Filename, Bookmark) is { IsNowhere: false } target ? [target] : [];

    public static GameScriptCommand Parse(ScriptLine line) =>
        new ScriptGSC { Filename = line.String(1), Bookmark = line.String(2) };

    protected override void Finish() => GameScriptManager.Instance!.Script(Filename, Bookmark);
}
