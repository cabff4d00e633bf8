using Talewright.Engine.Platform;
using Talewright.Engine.Script.Commands;
using Talewright.Engine.Script.Threads;

namespace Talewright.Engine.Script;

/// <summary>
/// One script: parses its text once when created, then serves as a cursor over the
/// numbered command list of its main path. The scene object's name is the script's name.
/// </summary>
public sealed class GameScriptReader : Component
{
    private GameScriptCommand? mostRecentCommand;
    private string? fileName;

    public string GameScript { get; set; } = "";

    public string? MobileGameScript { get; set; }

    public GameScriptReader? NextScript { get; set; }

    /// <summary>The file the text came from, as the game names it; the log and the checker show it with the line.</summary>
    public string FileName
    {
        get => fileName ?? ScriptName;
        set => fileName = value;
    }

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

        var keyword = ScriptLine.KeywordOf(line);
        if (keyword.Length == 0)
        {
            return null;
        }

        if (KeywordTable.TryGet(keyword, out var found))
        {
            return found.Create(line);
        }

        Log.Warning("Unknown command:" + keyword + ".");
        return null;
    }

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

    /// <summary>Moves the cursor past a command that is made current from elsewhere (a jump's target, a return point).</summary>
    public void MovePast(GameScriptCommand command)
    {
        CommandLineNumber = command.NextCommandLineNumber;
        mostRecentCommand = command;
    }

    internal void RegisterBookmark(BookmarkGSC bookmark)
    {
        if (!Bookmarks.TryAdd(bookmark.BookmarkName, bookmark))
        {
            Log.Warning("Duplicate bookmark in gamescript:" + ScriptName + "::" + bookmark.BookmarkName);
        }
    }

    internal void ResetCommandList() => CommandList = new Dictionary<int, GameScriptCommand>();
}
