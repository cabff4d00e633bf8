using Talewright.Engine.Platform;

namespace Talewright.Engine.Script;

/// <summary>What reading a script found wrong at one of its lines, with the level and the exact text the log shows.</summary>
public sealed record ScriptProblem(int Line, LogLevel Level, string Message)
{
    /// <summary>Writes the problem to the log at its file and line.</summary>
    public void Log(string fileName)
    {
        using var place = Platform.Log.At(fileName, Line);
        if (Level == LogLevel.Error)
        {
            Platform.Log.Error(Message);
        }
        else
        {
            Platform.Log.Warning(Message);
        }
    }
}
