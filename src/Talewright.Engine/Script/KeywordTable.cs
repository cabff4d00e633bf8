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
/// The language: each keyword, matched exactly and case-sensitively, with the function that
/// turns its line into a command. A family of commands adds its keywords here.
/// </summary>
public static class KeywordTable
{
    private static readonly Dictionary<string, Func<string, GameScriptCommand>> Parsers = new(StringComparer.Ordinal)
    {
        // Flow control
        ["bookmark"] = BookmarkGSC.Parse,
        ["jump"] = JumpGSC.Parse,
        ["script"] = ScriptGSC.Parse,
        ["delay"] = DelayGSC.Parse,
        ["delayasset"] = DelayAssetGSC.Parse,
        ["hold"] = _ => new HoldGSC(),
        ["null"] = _ => new NullGSC(),
        ["gamestatus"] = GameStatusGSC.Parse,
        ["androidon"] = _ => new AndroidOnGSC(),
        ["androidoff"] = _ => new AndroidOffGSC(),
        ["clear"] = _ => new ClearGSC(),

        // Threads
        ["thread"] = ParseThread,
        ["threadhold"] = _ => new HoldThreadGSC(),
        ["threadbegin"] = _ => new BeginThreadGSC(),

        // Backlog
        ["backlog"] = BacklogGSC.Parse,
        ["backlogclear"] = _ => new BacklogClearGSC(),
        ["backlogsetting"] = BacklogSettingGSC.Parse,
        ["backlog첫setting"] = BacklogBlankSettingGSC.Parse,
        ["hidebacklog"] = _ => new HideBacklogGSC(),

        // Screenshots
        ["capturescreenshot"] = _ => new CaptureScreenshotGSC(),

        // Images
        ["background"] = BackgroundGSC.Parse,
        ["backgroundanimationfadein"] = BackgroundAnimationFadeInGSC.Parse,
        ["backgroundanimationfadeout"] = BackgroundAnimationFadeOutGSC.Parse,
        ["CG"] = CGGSC.Parse,
        ["omakeCG"] = OMakeCGGSC.Parse,
        ["omakeadd"] = OMakeAddGSC.Parse,
        ["move"] = MoveGSC.Parse,
        ["size"] = SizeGSC.Parse,
        ["shake"] = ShakeGSC.Parse,
        ["fadein"] = FadeInGSC.Parse,
        ["fadeout"] = FadeOutGSC.Parse,
        ["transparency"] = TransparencyGSC.Parse,
        ["layerorder"] = LayerOrderGSC.Parse,
        ["screencolor"] = ScreenColorGSC.Parse,
        ["startcoordinate"] = StartCoordinateGSC.Parse,
        ["ignorecamera"] = IgnoreCameraGSC.Parse,
        ["cameraignore"] = IgnoreCameraGSC.Parse,
        ["donotmakeopaque"] = _ => new DoNotMakeOpaqueGSC(),

        // Keys and events
        ["setkey"] = SetKeyGSC.Parse,
        ["event"] = EventGSC.Parse,
        ["tempdisablekey"] = TempDisableKeyGSC.ParseKey,
        ["tempdisablekeys"] = TempDisableKeyGSC.ParseAllKeys,
        ["restorekey"] = RestoreTempDisabledKeyGSC.ParseKey,
        ["restorekeys"] = RestoreTempDisabledKeyGSC.ParseAllKeys,

        // Sound
        ["bgm"] = BGMGSC.Parse,
        ["sfx"] = SFXGSC.ParseSFX,
        ["voice"] = SFXGSC.ParseVoice,

        // Text
        ["text"] = TextGSC.Parse,
        ["textconnect"] = TextConnectGSC.Parse,
        ["textnewline"] = _ => new LineBreakGSC(),
        ["textclear"] = _ => new TextClearGSC(),
        ["textcolor"] = TextColorGSC.Parse,
        ["textsize"] = TextSizeGSC.Parse,
        ["textbold"] = TextBoldGSC.Parse,
        ["textfont"] = TextFontGSC.Parse,
        ["textshadow"] = TextShadowGSC.Parse,
        ["textshadowcolor"] = TextShadowColorGSC.Parse,
        ["textspacing"] = TextSpacingGSC.Parse,
        ["textspeed"] = TextSpeedGSC.Parse,
        ["textparagraph"] = TextParagraphGSC.Parse,
        ["textfade"] = TextFadeGSC.Parse,
        ["textarea"] = TextAreaGSC.Parse,
        ["textboxarea"] = TextBoxAreaGSC.Parse,
        ["textboxskin"] = TextBoxSkinGSC.Parse,
        ["textboxhide"] = TextBoxHideGSC.Parse,

        // Buttons
        ["button"] = ButtonGSC.Parse,
        ["systembutton"] = ButtonGSC.ParseSystem,
        ["buttonbegin"] = _ => new ButtonBeginGSC(),
        ["buttonhold"] = _ => new ButtonHoldGSC(),
        ["buttonclear"] = _ => new ButtonClearGSC(clearSystemButtons: false),
        ["systembuttonclear"] = _ => new ButtonClearGSC(clearSystemButtons: true),

        // Labels, trackbars, input and popups
        ["label"] = LabelGSC.Parse,
        ["labelproperties"] = LabelPropertiesGSC.Parse,
        ["trackbar"] = TrackbarGSC.Parse,
        ["input"] = InputGSC.Parse,
        ["popup"] = PopupGSC.Parse,

        // Variables
        ["variable"] = VariableGSC.Parse,
        ["localvariable"] = VariableGSC.ParseLocal,
        ["copyvariable"] = CopyVariableGSC.Parse,
        ["triggervariable"] = TriggerVariableGSC.Parse,
        ["if"] = IfGSC.Parse,
    };

    public static IReadOnlyCollection<string> Keywords => Parsers.Keys;

    public static bool TryGetParser(string keyword, [NotNullWhen(true)] out Func<string, GameScriptCommand>? parse) =>
        Parsers.TryGetValue(keyword, out parse);

    private static GameScriptCommand ParseThread(string line)
    {
        var name = GameScriptReader.GetStringParameter(1, GameScriptReader.SplitIntoParameters(line, 1));
        return name.Length == 0 ? new EndThreadGSC() : new ThreadGSC(name);
    }
}
