using Talewright.Engine.Script;

namespace Talewright.Engine.Stage.Commands;

/// <summary>"donotmakeopaque": keeps the CG just before it transparent; it works when the script is read.</summary>
public sealed class DoNotMakeOpaqueGSC : InstantCommand
{
}
