namespace Talewright.Engine.Script.Threads;

/// <summary>"threadbegin": closes a group whose main path goes on beside its threads.</summary>
public sealed class BeginThreadGSC : InstantCommand
{
}
