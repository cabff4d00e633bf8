namespace Talewright.Engine.Variables;

/// <summary>Where the story goes when a variable is set: a script (or "currentscript") and a bookmark.</summary>
public sealed class VariableTrigger(string variableName, string scriptName, string bookmarkName)
{
    public string VariableName { get; } = variableName;

    public string ScriptName { get; set; } = scriptName;

    public string BookmarkName { get; set; } = bookmarkName;
}
