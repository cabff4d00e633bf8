namespace Talewright.Engine.Script;

/// <summary>What <see cref="NeighbourRules"/> set on a line's command.</summary>
[Flags]
internal enum NeighbourMarks : byte
{
    None = 0,
    KeptTransparent = 1,
    NoAutoModeWait = 2,
}
