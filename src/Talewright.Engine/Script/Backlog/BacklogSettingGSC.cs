namespace Talewright.Engine.Script.Backlog;

/// <summary>"backlogsetting": a placement kept from older scripts; the view's layout belongs to the scene.</summary>
public sealed class BacklogSettingGSC : InstantCommand
{
    public int XPos { get; init; }

    public int YPos { get; init; }

    public int Width { get; init; }

    public int Height { get; init; }

    public static GameScriptCommand Parse(ScriptLine line) =>
        new BacklogSettingGSC
        {
            XPos = line.Int(1),
            YPos = line.Int(2),
            Width = line.Int(3),
            Height = line.Int(4),
        };
}
