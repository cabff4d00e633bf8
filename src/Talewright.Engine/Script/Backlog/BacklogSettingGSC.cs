namespace Talewright.Engine.Script.Backlog;

/// <summary>"backlogsetting": a placement kept from older scripts; the view's layout belongs to the scene.</summary>
public sealed class BacklogSettingGSC : GameScriptCommand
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

    public override CommandKind GetCommandType() => CommandKind.BacklogSetting;

    public static GameScriptCommand Parse(string line)
    {
        var p = GameScriptReader.SplitIntoParameters(line, 4);
        return new BacklogSettingGSC(
            GameScriptReader.GetIntParameter(1, p),
            GameScriptReader.GetIntParameter(2, p),
            GameScriptReader.GetIntParameter(3, p),
            GameScriptReader.GetIntParameter(4, p));
    }

    protected override void Begin()
    {
    }

    protected override bool DoUpdate(float deltaTime) => false;

    protected override void Finish()
    {
    }
}
