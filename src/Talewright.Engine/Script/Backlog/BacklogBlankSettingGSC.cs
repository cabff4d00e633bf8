namespace Talewright.Engine.Script.Backlog;

/// <summary>"backlog첫setting": a placement and font kept from older scripts; changes nothing.</summary>
public sealed class BacklogBlankSettingGSC : GameScriptCommand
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

    public override CommandKind GetCommandType() => CommandKind.BacklogBlankSetting;

    public static GameScriptCommand Parse(string line)
    {
        var p = GameScriptReader.SplitIntoParameters(line, 5);
        return new BacklogBlankSettingGSC(
            GameScriptReader.GetIntParameter(1, p),
            GameScriptReader.GetIntParameter(2, p),
            GameScriptReader.GetIntParameter(3, p),
            GameScriptReader.GetIntParameter(4, p),
            GameScriptReader.GetStringParameter(5, p));
    }

    protected override void Begin()
    {
    }

    protected override bool DoUpdate(float deltaTime) => false;

    protected override void Finish()
    {
    }
}
