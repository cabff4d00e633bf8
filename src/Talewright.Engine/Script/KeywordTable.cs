/*
 * Maps the keywords of the script language to the functions that make their commands. The table is
 * built once, when the type is first used, and is only read afterwards. A caller looks a keyword
 * up with TryGet and calls Keyword.Create on the result, which splits the line by the entry's
 * parameter count and passes it to the entry's parse function. Each entry also gets a one-byte
 * number from its place in the table; LineTexts stores that number in place of the keyword and
 * turns it back into the name when it reads the line. The lookup by line part and the array by
 * number are both derived from the one dictionary, so the three must agree.
 */
using System.Diagnostics.CodeAnalysis;
using Talewright.Engine.Audio.Commands;
using Talewright.Engine.Input.Commands;
using Talewright.Engine.Interactive.Commands;
using Talewright.Engine.Interactive.Input;
using Talewright.Engine.Interactive.Labels;
using Talewright.Engine.Interactive.Popups;
using Talewright.Engine.Interactive.Trackbars;
using Talewright.Engine.Persistence.Commands;
using Talewright.Engine.Script.Backlog;
using Talewright.Engine.Script.Commands;
using Talewright.Engine.Script.Threads;
using Talewright.Engine.Stage.Commands;
using Talewright.Engine.Stage.Text.Commands;
using Talewright.Engine.Variables.Commands;

namespace Talewright.Engine.Script;

/// <summary>
/// The language: each keyword, matched exactly and case-sensitively, with the number of
/// parameters its line is split into (the last one takes the rest of the line) and the
/// function that turns the split line into a command. A family of commands adds its
/// keywords here.
/// </summary>
public static class KeywordTable
{
    /// <summary>
    /// Must stay above the two fields below, because static initializers run from top to bottom and
    /// both read this one. An entry's count has to match the parameters its parse function asks
    /// for. The order of entries decides the numbers: "bookmark" is 1, "jump" 2, "script" 3, and an
    /// entry put in between moves every later one up by one. Writing a key twice raises no error;
    /// the later entry replaces the earlier.
    /// </summary>
    private static readonly Dictionary<string, Keyword> Parsers = Numbered(new(StringComparer.Ordinal)
    {
        // Flow control
        ["bookmark"] = new(1, BookmarkGSC.Parse),
        ["jump"] = new(2, JumpGSC.Parse),
        ["script"] = new(2, ScriptGSC.Parse),
        ["delay"] = new(1, DelayGSC.Parse),
        ["delayasset"] = new(1, DelayAssetGSC.Parse),
        ["hold"] = Bare<HoldGSC>(),
        ["null"] = Bare<NullGSC>(),
        ["gamestatus"] = new(1, GameStatusGSC.Parse),
        ["androidon"] = Bare<AndroidOnGSC>(),
        ["androidoff"] = Bare<AndroidOffGSC>(),
        ["clear"] = Bare<ClearGSC>(),

        // Threads
        ["thread"] = new(1, ParseThread),
        ["threadhold"] = Bare<HoldThreadGSC>(),
        ["threadbegin"] = Bare<BeginThreadGSC>(),

        // Backlog
        ["backlog"] = new(6, BacklogGSC.Parse),
        ["backlogclear"] = Bare<BacklogClearGSC>(),
        ["backlogsetting"] = new(4, BacklogSettingGSC.Parse),
        ["backlog첫setting"] = new(5, BacklogBlankSettingGSC.Parse),
        ["hidebacklog"] = Bare<HideBacklogGSC>(),

        // Screenshots
        ["capturescreenshot"] = Bare<CaptureScreenshotGSC>(),

        // Images
        ["background"] = new(2, BackgroundGSC.Parse),
        ["backgroundanimationfadein"] = new(2, BackgroundAnimationFadeInGSC.Parse),
        ["backgroundanimationfadeout"] = new(2, BackgroundAnimationFadeOutGSC.Parse),
        ["CG"] = new(6, CGGSC.Parse),
        ["omakeCG"] = new(6, OMakeCGGSC.Parse),
        ["omakeadd"] = new(2, OMakeAddGSC.Parse),
        ["move"] = new(5, MoveGSC.Parse),
        ["size"] = new(4, SizeGSC.Parse),
        ["shake"] = new(5, ShakeGSC.Parse),
        ["fadein"] = new(2, FadeInGSC.Parse),
        ["fadeout"] = new(2, FadeOutGSC.Parse),
        ["transparency"] = new(2, TransparencyGSC.Parse),
        ["layerorder"] = new(2, LayerOrderGSC.Parse),
        ["screencolor"] = new(4, ScreenColorGSC.Parse),
        ["startcoordinate"] = new(2, StartCoordinateGSC.Parse),
        ["ignorecamera"] = new(1, IgnoreCameraGSC.Parse),
        ["cameraignore"] = new(1, IgnoreCameraGSC.Parse),
        ["donotmakeopaque"] = Bare<DoNotMakeOpaqueGSC>(),

        // Keys and events
        ["setkey"] = new(3, SetKeyGSC.Parse),
        ["event"] = new(3, EventGSC.Parse),
        ["tempdisablekey"] = new(1, TempDisableKeyGSC.ParseKey),
        ["tempdisablekeys"] = new(0, TempDisableKeyGSC.ParseAllKeys),
        ["restorekey"] = new(1, RestoreTempDisabledKeyGSC.ParseKey),
        ["restorekeys"] = new(0, RestoreTempDisabledKeyGSC.ParseAllKeys),

        // Sound
        ["bgm"] = new(3, BGMGSC.Parse),
        ["sfx"] = new(3, SFXGSC.ParseSFX),
        ["voice"] = new(2, SFXGSC.ParseVoice),

        // Text
        ["text"] = new(1, TextGSC.Parse),
        ["textconnect"] = new(1, TextConnectGSC.Parse),
        ["textnewline"] = Bare<LineBreakGSC>(),
        ["textclear"] = Bare<TextClearGSC>(),
        ["textcolor"] = new(4, TextColorGSC.Parse),
        ["textsize"] = new(1, TextSizeGSC.Parse),
        ["textbold"] = new(1, TextBoldGSC.Parse),
        ["textfont"] = new(1, TextFontGSC.Parse),
        ["textshadow"] = new(1, TextShadowGSC.Parse),
        ["textshadowcolor"] = new(4, TextShadowColorGSC.Parse),
        ["textspacing"] = new(1, TextSpacingGSC.Parse),
        ["textspeed"] = new(1, TextSpeedGSC.Parse),
        ["textparagraph"] = new(1, TextParagraphGSC.Parse),
        ["textfade"] = new(1, TextFadeGSC.Parse),
        ["textarea"] = new(4, TextAreaGSC.Parse),
        ["textboxarea"] = new(4, TextBoxAreaGSC.Parse),
        ["textboxskin"] = new(1, TextBoxSkinGSC.Parse),
        ["textboxhide"] = new(1, TextBoxHideGSC.Parse),

        // Buttons
        ["button"] = new(13, ButtonGSC.Parse),
        ["systembutton"] = new(13, ButtonGSC.ParseSystem),
        ["buttonbegin"] = Bare<ButtonBeginGSC>(),
        ["buttonhold"] = Bare<ButtonHoldGSC>(),
        ["buttonclear"] = new(0, _ => new ButtonClearGSC { bClearSystemButtons = false }),
        ["systembuttonclear"] = new(0, _ => new ButtonClearGSC { bClearSystemButtons = true }),

        // Labels, trackbars, input and popups
        ["label"] = new(8, LabelGSC.Parse),
        ["labelproperties"] = new(4, LabelPropertiesGSC.Parse),
        ["trackbar"] = new(6, TrackbarGSC.Parse),
        ["input"] = new(15, InputGSC.Parse),
        ["popup"] = new(1, PopupGSC.Parse),

        // Variables
        ["variable"] = new(3, VariableGSC.Parse),
        ["localvariable"] = new(3, VariableGSC.ParseLocal),
        ["copyvariable"] = new(2, CopyVariableGSC.Parse),
        ["triggervariable"] = new(3, TriggerVariableGSC.Parse),
        ["if"] = new(8, IfGSC.Parse),
    });

    /// <summary>
    /// A view over the same entries that takes a span as the key. It depends on the comparer given
    /// in Numbered: GetAlternateLookup throws when a dictionary's comparer cannot compare spans
    /// with its strings, and StringComparer.Ordinal can.
    /// </summary>
    private static readonly Dictionary<string, Keyword>.AlternateLookup<ReadOnlySpan<char>> ByLinePart = Parsers.GetAlternateLookup<ReadOnlySpan<char>>();

    /// <summary>
    /// The entry numbered n sits at index n - 1. This holds because a dictionary that has only been
    /// added to enumerates in the order of adding, the same order in which Numbered counted. If the
    /// two orders parted, kept lines would be read back with another keyword in front.
    /// </summary>
    private static readonly KeyValuePair<string, Keyword>[] ByNumber = [.. Parsers];

    /// <summary>
    /// The dictionary's own key collection, not a copy.
    /// </summary>
    public static IReadOnlyCollection<string> Keywords => Parsers.Keys;

    /// <summary>
    /// An unknown keyword gives false and null; a null one throws.
    /// </summary>
    public static bool TryGet(string keyword, [NotNullWhen(true)] out Keyword? found) => Parsers.TryGetValue(keyword, out found);

    /// <summary>The same lookup for a keyword still inside its line: the parser copies no keyword.</summary>
    public static bool TryGet(ReadOnlySpan<char> keyword, [NotNullWhen(true)] out Keyword? found) => ByLinePart.TryGetValue(keyword, out found);

    /// <summary>The same lookup, also giving the table's own string of the keyword, so that the check copies none.</summary>
    public static bool TryGet(ReadOnlySpan<char> keyword, [NotNullWhen(true)] out string? name, [NotNullWhen(true)] out Keyword? found) =>
        ByLinePart.TryGetValue(keyword, out name, out found);

    /// <summary>The keyword whose <see cref="Keyword.Number"/> this is, as written.</summary>
    internal static string NameWithNumber(byte number) => ByNumber[number - 1].Key;

    /// <summary>
    /// Gives the same instance as TryGet. Zero, the number of a Keyword made outside this table,
    /// becomes index -1 and throws, as does a number past the last entry.
    /// </summary>
    internal static Keyword WithNumber(byte number) => ByNumber[number - 1].Value;

    /// <summary>Each keyword numbered from 1 in the table's order, so that a kept line stores its keyword in one byte.</summary>
    private static Dictionary<string, Keyword> Numbered(Dictionary<string, Keyword> keywords)
    {
        // Starts empty, so that its growing count can serve as the counter for the numbers.
        var numbered = new Dictionary<string, Keyword>(keywords.Count, StringComparer.Ordinal);
        foreach (var (name, keyword) in keywords)
        {
            // The count is read before the entry goes in, so the first gets 0 + 1 = 1. Number can
            // only be set at creation, hence the copy made by "with". A 256th keyword would not
            // fit in a byte: checked makes that fail while the table is built, where a silent wrap
            // to 0 would give the value LineTexts takes for the unused end of a chunk.
            numbered.Add(name, keyword with { Number = checked((byte)(numbered.Count + 1)) });
        }

        return numbered;
    }

    /// <summary>A keyword that takes no parameters.</summary>
    private static Keyword Bare<TCommand>()
        where TCommand : GameScriptCommand, new() => new(0, _ => new TCommand());

    /// <summary>
    /// One keyword makes two kinds of command: with a name the line opens that thread, and with an
    /// empty name it ends one.
    /// </summary>
    private static GameScriptCommand ParseThread(ScriptLine line)
    {
        var name = line.String(1);
        return name.Length == 0 ? new EndThreadGSC() : new ThreadGSC { ThreadName = name };
    }
}
