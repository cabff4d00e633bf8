namespace Talewright.Engine.Script.Commands;

/// <summary>"androidoff": kept for scripts written for phones; does nothing.</summary>
public sealed class AndroidOffGSC : InstantCommand
{
}
