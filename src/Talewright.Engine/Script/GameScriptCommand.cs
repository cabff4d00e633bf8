using Talewright.Engine.Platform;
using Talewright.Engine.Input;
using Talewright.Engine.Script.Threads;
using Talewright.Engine.Stage;
using Talewright.Engine.Variables;

namespace Talewright.Engine.Script;

/// <summary>
/// One script line, parsed once and run every time the story passes it:
/// begin, update once per frame while it needs time, finish.
/// </summary>
public abstract class GameScriptCommand
{
    /// <summary>How often a value may bring in further markers before substitution stops.</summary>
    internal const int MaxSubstitutions = 100;

    public int LineNumber { get; set; }

    /// <summary>The script the command was read from; empty for a line read on its own.</summary>
    public string ScriptName => Reader?.ScriptName ?? "";

    public GameScriptReader Reader { get; set; } = null!;

    /// <summary>"file:line" of the command; joined when asked for, so a command that runs keeps no string.</summary>
    public string Place => FileName + ":" + LineNumber;

    private string FileName => Reader?.FileName ?? ScriptName;

    public int NextCommandLineNumber { get; set; } = -1;

    public int PreviousCommandLineNumber { get; set; } = -1;

    public bool bBegun { get; set; }

    public bool bInterrupted { get; set; }

    /// <summary>The thread whose body holds this command; none on the main path.</summary>
    public ThreadGSC? Thread { get; set; }

    /// <summary>The thread running this command now.</summary>
    public ThreadGSC? MyThread { get; set; }

    public float ExecutionTime { get; set; }

    /// <summary>The exact kind of the command's class, from <see cref="CommandKindTable"/>.</summary>
    /// <remarks>Looked up when asked (the parse's neighbour rules, a button's receiver), not by every command made.</remarks>
    public CommandKind CommandType => CommandKindTable.Of(GetType());

    protected abstract void Begin();

    protected abstract bool DoUpdate(float deltaTime);

    protected abstract void Finish();

    protected virtual bool IsLoggable() => false;

    protected virtual void LogMe() => GameScriptManager.Instance!.AddToBacklog(ScriptName, LineNumber);

    public virtual string AddToLog() => "";

    public virtual void DebugMe()
    {
    }

    public virtual bool IsInterruptable() => false;

    public virtual void Interrupt() => bInterrupted = true;

    public virtual void Resume() => bInterrupted = false;

    public virtual string GetCommandSummary() => "GameScriptCommand::";

    public virtual void RemoveAsset(string name)
    {
        if (!CanvasManager.Instance!.RemoveImage(name))
        {
            ImageManager.Instance!.RemoveBackground(name);
        }
    }

    /// <summary>Whether beginning this command is a save point.</summary>
    public virtual bool MakeAllCGsVisible() => true;

    /// <summary>What the command logs carries its file and line.</summary>
    private Log.PlaceScope LogAtThisLine() => Log.At(FileName, LineNumber);

    public void ProcessBegin(ThreadGSC? thread)
    {
        MyThread = thread;
        ExecutionTime = 0;
        bBegun = true;
        bInterrupted = false;
        using (LogAtThisLine())
        {
            Begin();
        }
    }

    public bool ProcessUpdates(float deltaTime)
    {
        using var place = LogAtThisLine();
        ExecutionTime += deltaTime;
        if (IsInterruptable() && KeyManager.Instance!.CheckFireList() && !RunnerIsThreading())
        {
            Interrupt();
            return false;
        }

        return DoUpdate(deltaTime);
    }

    public void DoFinish()
    {
        using var place = LogAtThisLine();
        if (!bInterrupted)
        {
            if (IsLoggable())
            {
                LogMe();
            }

            bBegun = false;
            Finish();
            if (!bInterrupted)
            {
                return;
            }
        }

        if (!RunnerIsThreading())
        {
            KeyManager.Instance!.ProcessFireList();
        }
    }

    public bool WasInterrupted() => bInterrupted;

    /// <summary>
    /// Replaces each "{{" name "}}" marker with the string variable of that name. The search
    /// starts again after every replacement, so values may hold markers; the number of
    /// replacements is bounded so that a value holding its own marker cannot loop for ever.
    /// A "}}" before the first "{{" is plain text.
    /// </summary>
    public string ProcessVariableNamesInString(string text)
    {
        // Most names and values hold no marker: one search for a character tells.
        if (!text.Contains('{'))
        {
            return text;
        }

        var state = Thread?.LocalVariableState;
        var result = text;
        for (var replaced = 0; replaced < MaxSubstitutions; replaced++)
        {
            var open = result.IndexOf("{{", StringComparison.Ordinal);
            if (open < 0)
            {
                break;
            }

            var close = result.IndexOf("}}", open + 2, StringComparison.Ordinal);
            if (close < 0)
            {
                break;
            }

            var value = VariableManager.Instance!.GetStringValue(MarkerName(result[(open + 2)..close]), state) ?? "";
            result = string.Concat(result.AsSpan(0, open), value, result.AsSpan(close + 2));
        }

        return result;
    }

    private static string MarkerName(string name)
    {
        if (name.Length >= 2 && name[0] == '"' && name[^1] == '"')
        {
            name = name[1..^1];
        }

        return name.StartsWith('$') ? name[1..] : name;
    }

    private static bool RunnerIsThreading() => GameScriptManager.Instance!.IsThreading();
}
