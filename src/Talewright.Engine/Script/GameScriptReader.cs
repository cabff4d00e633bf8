using System.Globalization;
using Talewright.Engine.Persistence;
using Talewright.Engine.Platform;
using Talewright.Engine.Script.Commands;
using Talewright.Engine.Script.Threads;
using Talewright.Engine.Stage;

namespace Talewright.Engine.Script;

/// <summary>
/// One script: parses its text once when created, then serves as a cursor over the
/// numbered command list of its main path. The scene object's name is the script's name.
/// </summary>
public sealed class GameScriptReader : Component
{
    private GameScriptCommand? mostRecentCommand;

    public string GameScript { get; set; } = "";

    public string? MobileGameScript { get; set; }

    public GameScriptReader? NextScript { get; set; }

    public bool UseInSaveGames { get; set; } = true;

    public Dictionary<int, GameScriptCommand> CommandList { get; private set; } = new();

    public Dictionary<string, BookmarkGSC> Bookmarks { get; } = new(StringComparer.OrdinalIgnoreCase);

    public int FirstCommandLineNumber { get; private set; } = -1;

    /// <summary>Line of the command that the next <see cref="Pop"/> returns; -1 is the end.</summary>
    public int CommandLineNumber { get; set; } = -1;

    public string ScriptName => Name;

    public override void Awake() => ReadScript();

    public void ReadScript() => new ScriptParser(this).Parse(MobileGameScript ?? GameScript);

    public static GameScriptCommand? ParseCommand(string line)
    {
        if (line.StartsWith("//", StringComparison.Ordinal))
        {
            return null;
        }

        var keyword = GetCommandName(line);
        if (keyword.Length == 0)
        {
            return null;
        }

        if (KeywordTable.TryGetParser(keyword, out var parse))
        {
            return parse(line);
        }

        Log.Warning("Unknown command:" + keyword + ".");
        return null;
    }

    public static string GetCommandName(string line)
    {
        var space = line.IndexOf(' ');
        return TrimLineEnd(space < 0 ? line : line[..space]);
    }

    public static string[] SplitIntoParameters(string line, int maxParameters)
    {
        var pieces = new List<string>();
        var rest = line;
        while (rest.Length > 0)
        {
            if (pieces.Count == maxParameters)
            {
                pieces.Add(rest);
                break;
            }

            var end = rest[0] == '"' ? rest.IndexOf('"', 1) : rest[0] == ' ' ? -1 : rest.IndexOf(' ');
            if (end < 0)
            {
                pieces.Add(rest);
                break;
            }

            if (rest[0] == '"')
            {
                pieces.Add(rest[..(end + 1)]);
                rest = end + 2 <= rest.Length ? rest[(end + 2)..] : "";
            }
            else
            {
                pieces.Add(rest[..end]);
                rest = rest[(end + 1)..];
            }
        }

        if (pieces.Count == 0)
        {
            pieces.Add("");
        }

        return pieces.ToArray();
    }

    public static string GetStringParameter(int index, string[] parameters) => GetStringParameter(index, parameters, "");

    public static string GetStringParameter(int index, string[] parameters, string defaultValue)
    {
        if (index >= parameters.Length)
        {
            return defaultValue;
        }

        var piece = TrimLineEnd(parameters[index]);
        return piece == " " ? "" : piece;
    }

    public static int GetIntParameter(int index, string[] parameters, int defaultValue = 0) =>
        index < parameters.Length
        && int.TryParse(TrimLineEnd(parameters[index]), NumberStyles.Integer, CultureInfo.InvariantCulture, out var value)
            ? value
            : defaultValue;

    public static float GetFloatParameter(int index, string[] parameters, float defaultValue = 0f) =>
        index < parameters.Length
        && float.TryParse(TrimLineEnd(parameters[index]), NumberStyles.Float, CultureInfo.InvariantCulture, out var value)
        && float.IsFinite(value)
            ? value
            : defaultValue;

    public static byte GetByteParameter(int index, string[] parameters, byte defaultValue = 0) =>
        index < parameters.Length
        && byte.TryParse(TrimLineEnd(parameters[index]), NumberStyles.Integer, CultureInfo.InvariantCulture, out var value)
            ? value
            : defaultValue;

    public static bool GetBoolParameter(int index, string[] parameters) =>
        index < parameters.Length && TrimLineEnd(parameters[index]) == "Y";

    public void AddToCommandList(GameScriptCommand command)
    {
        if (CommandList.Count == 0)
        {
            FirstCommandLineNumber = command.LineNumber;
        }

        if (command is ThreadManagerGSC && CommandList.TryGetValue(command.LineNumber, out var existing))
        {
            if (!ReferenceEquals(existing, command))
            {
                Log.Error("Adding a ThreadManager which is NOT in the CommandList but the LineNumber *is*!::" + command.LineNumber);
            }

            return;
        }

        CommandList[command.LineNumber] = command;
    }

    public GameScriptCommand? LookupCommand(int lineNumber) => CommandList.GetValueOrDefault(lineNumber);

    public GameScriptCommand? Begin()
    {
        CommandLineNumber = FirstCommandLineNumber;
        return Pop();
    }

    public GameScriptCommand? Pop()
    {
        if (!CommandList.TryGetValue(CommandLineNumber, out var command))
        {
            mostRecentCommand = null;
            return null;
        }

        CommandLineNumber = command.NextCommandLineNumber;
        mostRecentCommand = command;
        return command;
    }

    public GameScriptCommand? JumpToLineNumber(int lineNumber)
    {
        CommandLineNumber = lineNumber;
        return Pop();
    }

    public GameScriptCommand? GetBookmark(string bookmarkName)
    {
        if (bookmarkName == "firstline")
        {
            CommandLineNumber = FirstCommandLineNumber;
            return Pop();
        }

        return Bookmarks.GetValueOrDefault(bookmarkName);
    }

    /// <summary>
    /// The command most recently made current in this script, even when it was the last line;
    /// none after a <see cref="Pop"/> that found nothing.
    /// </summary>
    public GameScriptCommand? GetCurrentCommand() => mostRecentCommand;

    public void MoveTo(GameScriptCommand command, bool resumeInterruption)
    {
        CommandLineNumber = command.NextCommandLineNumber;
        mostRecentCommand = command;
        if (command.MakeAllCGsVisible())
        {
            CanvasManager.Instance?.MakeNewlyCreateCGsOpaque();
            if (command.Reader.UseInSaveGames)
            {
                SnapshotManager.Instance?.TakeSnapshot();
            }
        }

        if (resumeInterruption)
        {
            command.Resume();
        }
        else
        {
            command.ProcessBegin(null);
        }
    }

    public void MoveToThreadManager(GameScriptCommand command, bool resumeInterruption)
    {
        CommandLineNumber = command.NextCommandLineNumber;
        mostRecentCommand = command;
        if (command.MakeAllCGsVisible())
        {
            CanvasManager.Instance?.MakeNewlyCreateCGsOpaque();
        }

        if (command.IsThreadable())
        {
            GameScriptManager.Instance?.AbsorbThreadManager((ThreadManagerGSC)command);
        }
        else if (command is BeginThreadGSC or HoldThreadGSC)
        {
            Log.Error("This should never happen!?");
        }
        else if (resumeInterruption)
        {
            command.Resume();
        }
        else
        {
            command.ProcessBegin(null);
        }
    }

    internal void RegisterBookmark(BookmarkGSC bookmark)
    {
        if (!Bookmarks.TryAdd(bookmark.BookmarkName, bookmark))
        {
            Log.Warning("Duplicate bookmark in gamescript:" + ScriptName + "::" + bookmark.BookmarkName);
        }
    }

    internal void ResetCommandList() => CommandList = new Dictionary<int, GameScriptCommand>();

    /// <summary>Removes trailing line feeds, then trailing carriage returns.</summary>
    internal static string TrimLineEnd(string text) => text.TrimEnd('\n').TrimEnd('\r');
}
