namespace Talewright.Engine.Script;

/// <summary>A line of dialogue that has been shown: where it stands in which script.</summary>
public readonly record struct BacklogEntry(string ScriptName, int LineNumber);
