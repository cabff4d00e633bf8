namespace Talewright.Engine.Script;

/// <summary>One return point of the call stack.</summary>
public sealed record GameScriptStackEntry(GameScriptReader Reader, GameScriptCommand Command, bool WasInterrupted);
