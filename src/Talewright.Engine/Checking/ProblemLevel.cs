namespace Talewright.Engine.Checking;

/// <summary>An error breaks what a player sees; a warning is likely a mistake that plays on.</summary>
public enum ProblemLevel
{
    Error,
    Warning,
}
