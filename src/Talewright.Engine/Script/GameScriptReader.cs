using Talewright.Engine.Platform;
using Talewright.Engine.Script.Commands;
using Talewright.Engine.Script.Threads;

namespace Talewright.Engine.Script;

/// <summary>
/// One script: has its text parsed once when created (<see cref="ScriptParser"/>), then
/// serves as the cursor over the numbered command list of its main path, whose commands are
/// made as the cursor first reaches them. The scene object's
/// name is the script's name.
/// </summary>
public sealed class GameScriptReader : Component
{
    private GameScriptCommand? mostRecentCommand;
    private string? fileName;

    public ScriptText GameScript { get; set; } = "";

    public ScriptText? MobileGameScript { get; set; }

    public GameScriptReader? NextScript { get; set; }

    /// <summary>The file the text came from, as the game names it; the log and the checker show it with the line.</summary>
    public string FileName
    {
        get => fileName ?? ScriptName;
        set => fileName = value;
    }

    public bool UseInSaveGames { get; set; } = true;

    public CommandList CommandList { get; private set; } = new();

    public ScriptBookmarks Bookmarks { get; private set; } = new(new CommandList());

    public int FirstCommandLineNumber { get; private set; } = -1;

    /// <summary>Line of the command that the next <see cref="Pop"/> returns; -1 is the end.</summary>
    public int CommandLineNumber { get; set; } = -1;

    public string ScriptName => Name;

    public override void Awake() => ReadScript();

    public override void OnDestroy() => CommandList.StopMakingAhead();

    /// <summary>Parses the text once; what the parser found wrong is logged at its file and line.</summary>
    public void ReadScript()
    {
        ParsedScript parsed;
        using (var text = (MobileGameScript ?? GameScript).Open())
        {
            parsed = ScriptParser.Parse(ScriptName, text, this);
        }

        CommandList = parsed.CommandList;
        Bookmarks = parsed.Bookmarks;
        FirstCommandLineNumber = parsed.FirstCommandLineNumber;
        foreach (var problem in parsed.Problems)
        {
            problem.Log(FileName);
        }
    }

    public GameScriptCommand? LookupCommand(int lineNumber) => CommandList.Lookup(lineNumber);

    public GameScriptCommand? Begin()
    {
        CommandLineNumber = FirstCommandLineNumber;
        return Pop();
    }

    public GameScriptCommand? Pop()
    {
        if (CommandList.Lookup(CommandLineNumber) is not { } command)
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

    /// <summary>The command a bookmark name leads to; <see cref="JumpTarget.FirstLine"/> moves the cursor past the first command.</summary>
    public GameScriptCommand? GetBookmark(string bookmarkName)
    {
        if (bookmarkName == JumpTarget.FirstLine)
        {
            CommandLineNumber = FirstCommandLineNumber;
            return Pop();
        }

        return Bookmarks.Find(bookmarkName);
    }

    /// <summary>Whether <see cref="GetBookmark"/> finds the name, without moving the cursor.</summary>
    public bool HasBookmark(string bookmarkName) =>
        bookmarkName == JumpTarget.FirstLine ? CommandList.ContainsKey(FirstCommandLineNumber) : Bookmarks.Contains(bookmarkName);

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
}
