namespace Talewright.Engine.Script.Commands;

/// <summary>"null": does nothing and is no save point.</summary>
public sealed class NullGSC : InstantCommand
{
    public override bool MakeAllCGsVisible() => false;
}
