/*
 * Reads five parameters from its script line, four integers and then a font name, into init-only
 * properties, and defines no Begin of its own that would act on them.
 */
namespace Talewright.Engine.Script.Backlog;

/// <summary>"backlog첫setting": a placement and font kept from older scripts; changes nothing.</summary>
public sealed class BacklogBlankSettingGSC : InstantCommand
{
    public int XPos { get; init; }

    public int YPos { get; init; }

    public int Width { get; init; }

    public int Height { get; init; }

    public string FontName { get; init; } = "";

    /// <summary>
    /// Parameters are read by position from index 1, so the order here must match the script's.
    /// </summary>
    public static GameScriptCommand Parse(ScriptLine line) =>
        new BacklogBlankSettingGSC
        {
            XPos = line.Int(1),
            YPos = line.Int(2),
            Width = line.Int(3),
            Height = line.Int(4),
            FontName = line.String(5),
        };
}
