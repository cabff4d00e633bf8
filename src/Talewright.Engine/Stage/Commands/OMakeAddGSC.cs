using Talewright.Engine.Script;

namespace Talewright.Engine.Stage.Commands;

/// <summary>"omakeadd": names a picture for the extras gallery; nothing happens when it runs.</summary>
public sealed class OMakeAddGSC : InstantCommand
{
    public string Name { get; init; } = "";

    public string Filename { get; init; } = "";

    public static GameScriptCommand Parse(ScriptLine line) =>
        new OMakeAddGSC { Name = line.String(1), Filename = line.String(2) };
}
