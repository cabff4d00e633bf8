namespace Talewright.Engine.Script.Backlog;

/// <summary>"backlogsetting": a placement kept from older scripts; the view's layout belongs to the scene.</summary>
public sealed class BacklogSettingGSC : InstantCommand
{
    public BacklogSettingGSC(int xPos, int yPos, int width, int height)
    {
        XPos = xPos;
        YPos = yPos;
        Width = width;
        Height = height;
    }

    public int XPos { get; }

    public int YPos { get; }

    public int Width { get; }

    public int Height { get; }

    public static GameScriptCommand Parse(ScriptLine line)
    {
        return new BacklogSettingGSC(
            line.Int(1),
            line.Int(2),
            line.Int(3),
            line.Int(4));
    }
}
