using Talewright.Engine.Script;

namespace Talewright.Engine.Stage.Commands;

/// <summary>"omakeadd": names a picture for the extras gallery; nothing happens when it runs.</summary>
public sealed class OMakeAddGSC(string name, string filename) : InstantCommand
{
    public string Name { get; } = name;

    public string Filename { get; } = filename;

    public static GameScriptCommand Parse(ScriptLine line)
    {
        return new OMakeAddGSC(line.String(1), line.String(2));
    }
}
