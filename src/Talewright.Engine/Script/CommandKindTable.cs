/*
 * Maps the runtime type of a command class to its CommandKind, so that a kind can be found from
 * the type alone, without an instance of the command. The dictionary is filled once, when the
 * class is initialised, and the code here only reads it afterwards. A lookup goes through Of,
 * which makes a single TryGetValue call and either returns the kind found or throws
 * InvalidOperationException with the class name in its message. There is no default kind, so a
 * forgotten entry shows up at the first lookup of that class and not as a wrong kind further on.
 */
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

/// <summary>The exact kind of each command class; a command class is added here with its keyword.</summary>
public static class CommandKindTable
{
    /// <summary>
    /// Keys are compared as exact types, so a subclass doesn't inherit the entry of its base class:
    /// Of(typeof(JumpGSC)) gives CommandKind.Jump, but a class derived from a listed one would
    /// throw until it had its own line. Entries are written through the indexer, which replaces
    /// where Add would throw: if a class is listed twice, the later line wins without an error. Two
    /// classes given the same kind by a copied line aren't detected either. The kinds here follow
    /// the class names without the GSC ending, but nothing derives them, so a renamed class or kind
    /// must be kept in step by hand.
    /// </summary>
    private static readonly Dictionary<Type, CommandKind> Kinds = new()
    {
        [typeof(BookmarkGSC)] = CommandKind.Bookmark,
        [typeof(JumpGSC)] = CommandKind.Jump,
        [typeof(ScriptGSC)] = CommandKind.Script,
        [typeof(DelayGSC)] = CommandKind.Delay,
        [typeof(DelayAssetGSC)] = CommandKind.DelayAsset,
        [typeof(HoldGSC)] = CommandKind.Hold,
        [typeof(NullGSC)] = CommandKind.Null,
        [typeof(GameStatusGSC)] = CommandKind.GameStatus,
        [typeof(AndroidOnGSC)] = CommandKind.AndroidOn,
        [typeof(AndroidOffGSC)] = CommandKind.AndroidOff,
        [typeof(ClearGSC)] = CommandKind.Clear,
        [typeof(ThreadGSC)] = CommandKind.Thread,
        [typeof(EndThreadGSC)] = CommandKind.EndThread,
        [typeof(HoldThreadGSC)] = CommandKind.HoldThread,
        [typeof(BeginThreadGSC)] = CommandKind.BeginThread,
        [typeof(ThreadManagerGSC)] = CommandKind.ThreadManager,
        [typeof(BacklogGSC)] = CommandKind.Backlog,
        [typeof(BacklogClearGSC)] = CommandKind.BacklogClear,
        [typeof(BacklogSettingGSC)] = CommandKind.BacklogSetting,
        [typeof(BacklogBlankSettingGSC)] = CommandKind.BacklogBlankSetting,
        [typeof(HideBacklogGSC)] = CommandKind.HideBacklog,
        [typeof(VariableGSC)] = CommandKind.Variable,
        [typeof(CopyVariableGSC)] = CommandKind.CopyVariable,
        [typeof(TriggerVariableGSC)] = CommandKind.TriggerVariable,
        [typeof(IfGSC)] = CommandKind.If,
        [typeof(CaptureScreenshotGSC)] = CommandKind.CaptureScreenshot,
        [typeof(BackgroundGSC)] = CommandKind.Background,
        [typeof(BackgroundAnimationFadeInGSC)] = CommandKind.BackgroundAnimationFadeIn,
        [typeof(BackgroundAnimationFadeOutGSC)] = CommandKind.BackgroundAnimationFadeOut,
        [typeof(CGGSC)] = CommandKind.CG,
        [typeof(OMakeCGGSC)] = CommandKind.OMakeCG,
        [typeof(OMakeAddGSC)] = CommandKind.OMakeAdd,
        [typeof(MoveGSC)] = CommandKind.Move,
        [typeof(SizeGSC)] = CommandKind.Size,
        [typeof(ShakeGSC)] = CommandKind.Shake,
        [typeof(FadeInGSC)] = CommandKind.FadeIn,
        [typeof(FadeOutGSC)] = CommandKind.FadeOut,
        [typeof(TransparencyGSC)] = CommandKind.Transparency,
        [typeof(LayerOrderGSC)] = CommandKind.LayerOrder,
        [typeof(ScreenColorGSC)] = CommandKind.ScreenColor,
        [typeof(StartCoordinateGSC)] = CommandKind.StartCoordinate,
        [typeof(IgnoreCameraGSC)] = CommandKind.IgnoreCamera,
        [typeof(DoNotMakeOpaqueGSC)] = CommandKind.DoNotMakeOpaque,
        [typeof(TextGSC)] = CommandKind.Text,
        [typeof(TextConnectGSC)] = CommandKind.TextConnect,
        [typeof(LineBreakGSC)] = CommandKind.LineBreak,
        [typeof(TextClearGSC)] = CommandKind.TextClear,
        [typeof(TextColorGSC)] = CommandKind.TextColor,
        [typeof(TextSizeGSC)] = CommandKind.TextSize,
        [typeof(TextBoldGSC)] = CommandKind.TextBold,
        [typeof(TextFontGSC)] = CommandKind.TextFont,
        [typeof(TextShadowGSC)] = CommandKind.TextShadow,
        [typeof(TextShadowColorGSC)] = CommandKind.TextShadowColor,
        [typeof(TextSpacingGSC)] = CommandKind.TextSpacing,
        [typeof(TextSpeedGSC)] = CommandKind.TextSpeed,
        [typeof(TextParagraphGSC)] = CommandKind.TextParagraph,
        [typeof(TextFadeGSC)] = CommandKind.TextFade,
        [typeof(TextAreaGSC)] = CommandKind.TextArea,
        [typeof(TextBoxAreaGSC)] = CommandKind.TextBoxArea,
        [typeof(TextBoxSkinGSC)] = CommandKind.TextBoxSkin,
        [typeof(TextBoxHideGSC)] = CommandKind.TextBoxHide,
        [typeof(ButtonGSC)] = CommandKind.Button,
        [typeof(ButtonBeginGSC)] = CommandKind.ButtonBegin,
        [typeof(ButtonHoldGSC)] = CommandKind.ButtonHold,
        [typeof(ButtonClearGSC)] = CommandKind.ButtonClear,
        [typeof(LabelGSC)] = CommandKind.Label,
        [typeof(LabelPropertiesGSC)] = CommandKind.LabelProperties,
        [typeof(TrackbarGSC)] = CommandKind.Trackbar,
        [typeof(InputGSC)] = CommandKind.Input,
        [typeof(PopupGSC)] = CommandKind.Popup,
        [typeof(BGMGSC)] = CommandKind.BGM,
        [typeof(SFXGSC)] = CommandKind.SFX,
        [typeof(SetKeyGSC)] = CommandKind.SetKey,
        [typeof(TempDisableKeyGSC)] = CommandKind.TempDisableKey,
        [typeof(RestoreTempDisabledKeyGSC)] = CommandKind.RestoreTempDisabledKey,
        [typeof(EventGSC)] = CommandKind.Event,
    };

    /// <summary>The kind of a command class; a class missing from the table is a programming error.</summary>
    public static CommandKind Of(Type commandClass) =>
        Kinds.TryGetValue(commandClass, out var kind)
            ? kind
            : throw new InvalidOperationException(commandClass.Name + " has no command kind.");
}
