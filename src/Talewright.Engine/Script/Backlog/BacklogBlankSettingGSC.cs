namespace Talewright.Engine.Script.Backlog;

/// <summary>"backlog첫setting": a placement and font kept from older scripts; changes nothing.</summary>
public sealed class BacklogBlankSettingGSC : InstantCommand
{
    public BacklogBlankSettingGSC(int xPos, int yPos, int width, int height, string fontName)
    {
        XPos = xPos;
        YPos = yPos;
        Width = width;
        Height = height;
        FontName = fontName;
    }

    public int XPos { get; }

    public int YPos { get; }

    public int Width { get; }

    public int Height { get; }

    public string FontName { get; }

    public static GameScriptCommand Parse(ScriptLine line)
    {
        return new BacklogBlankSettingGSC(
            line.Int(1),
            line.Int(2),
            line.Int(3),
            line.Int(4),
            line.String(5));
    }
}
