namespace Talewright.Engine.Script.Commands;

/// <summary>"androidon": kept for scripts written for phones; does nothing.</summary>
public sealed class AndroidOnGSC : InstantCommand
{
}
