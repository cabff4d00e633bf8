namespace Talewright.Engine.Script.Threads;

/// <summary>"thread" without a name: closes a thread body at parse time; never run.</summary>
public sealed class EndThreadGSC : InstantCommand
{
}
