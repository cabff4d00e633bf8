/*
 * Turns a compact text notation into a lookup from script keyword to the parameters that keyword
 * takes. The table is built once, when the class is first used: CommandShape.Parse reads each
 * text, and For then only looks up the result. The constructor of CheckedLine calls For, so each
 * line under check carries its shape, and AssetReference.Of goes by the kinds in it to find
 * pictures and sounds. Order within a text matters, because a parameter is matched to a line by
 * position and not by its name.
 */
namespace Talewright.Engine.Checking;

/// <summary>
/// The parameters of every keyword, as the check reads them: which are numbers, which name
/// pictures, sounds or fonts, and how many a line needs to do anything. Buttons, sounds and
/// jumps, whose parameters depend on one another, are read by their own rules on top. The
/// key of tempdisablekey and restorekey is no number here: those commands report it themselves.
/// </summary>
public static class CommandShapes
{
    /// <summary>
    /// Words before the bracket are required and those inside it optional, so the bracket comes
    /// last. A word without a colon is Text whatever it is called; a kind after a colon must be a
    /// key of Kinds in CommandShape, or building the table throws and the class cannot be used. For
    /// CG, "name file:picture [x:whole y:whole saves layer:whole]" gives two required and four
    /// optional parameters; file is All[1], so its value is line[2]. Keywords match by exact case,
    /// and a key written twice keeps the later text without an error.
    /// </summary>
    private static readonly Dictionary<string, CommandShape> Shapes = new Dictionary<string, string>(StringComparer.Ordinal)
    {
        ["bookmark"] = "name",
        ["jump"] = "place [bookmark]",
        ["script"] = "script [bookmark]",
        ["delay"] = "milliseconds:number",
        ["delayasset"] = "name",
        ["gamestatus"] = "[mode]",
        ["thread"] = "[name]",
        ["backlog"] = "[name x:whole y:whole width:whole height:whole file]",
        ["backlogsetting"] = "[x:whole y:whole width:whole height:whole]",
        ["backlog첫setting"] = "[x:whole y:whole width:whole height:whole font]",
        ["background"] = "name [file:picture]",
        ["backgroundanimationfadein"] = "file:picture speed:whole",
        ["backgroundanimationfadeout"] = "file:picture [speed:whole]",
        ["CG"] = "name file:picture [x:whole y:whole saves layer:whole]",
        ["omakeCG"] = "name x:whole y:whole width:whole height:whole [file:picture]",
        ["omakeadd"] = "[name file]",
        ["move"] = "name x:number y:number speed:whole [curve:whole]",
        ["size"] = "name x:number y:number milliseconds:whole",
        ["shake"] = "name x:whole y:whole milliseconds:whole speed:whole",
        ["fadein"] = "name [milliseconds:whole]",
        ["fadeout"] = "name [milliseconds:whole]",
        ["transparency"] = "name alpha:whole",
        ["layerorder"] = "name layer:whole",
        ["screencolor"] = "red:whole green:whole blue:whole [alpha:whole]",
        ["startcoordinate"] = "x:whole y:whole",
        ["ignorecamera"] = "[flag]",
        ["cameraignore"] = "[flag]",
        ["setkey"] = "key:whole [script bookmark]",
        ["event"] = "name [script bookmark]",
        ["tempdisablekey"] = "key",
        ["restorekey"] = "key",
        ["bgm"] = "[times file:sound]",
        ["sfx"] = "[name file:sound times]",
        ["voice"] = "[name file:sound]",
        ["text"] = "[dialogue]",
        ["textconnect"] = "[dialogue]",
        ["textcolor"] = "red:channel green:channel blue:channel [alpha:channel]",
        ["textsize"] = "size:whole",
        ["textbold"] = "[flag]",
        ["textfont"] = "font:font",
        ["textshadow"] = "mode:whole",
        ["textshadowcolor"] = "red:channel green:channel blue:channel alpha:channel",
        ["textspacing"] = "spacing:whole",
        ["textspeed"] = "[speed:whole]",
        ["textparagraph"] = "[setting]",
        ["textfade"] = "[flag]",
        ["textarea"] = "x:whole y:whole width:whole height:whole",
        ["textboxarea"] = "x:whole y:whole width:whole height:whole",
        ["textboxskin"] = "file:picture",
        ["textboxhide"] = "seconds:whole",
        ["button"] = "name x:whole y:whole width:whole height:whole type",
        ["systembutton"] = "name x:whole y:whole width:whole height:whole type",
        ["label"] = "name [x:whole y:whole red:whole green:whole blue:whole alpha:whole caption]",
        ["labelproperties"] = "name size:whole bold font:font",
        ["trackbar"] = "x:whole y:whole width:whole height:whole option image:picture",
        ["input"] = "variable x:whole y:whole width:whole height:whole limit:whole [image sound sound red:whole green:whole blue:whole size:whole bold font]",
        ["popup"] = "caption",
        ["variable"] = "name x value",
        ["localvariable"] = "name x value",
        ["copyvariable"] = "to from",
        ["triggervariable"] = "name script bookmark",
        ["if"] = "a comparator b [script bookmark x script bookmark]",
    }.ToDictionary(pair => pair.Key, pair => CommandShape.Parse(pair.Value), StringComparer.Ordinal);

    /// <summary>
    /// Shared by the keywords that are not in the table, so For never returns null. Its empty lists
    /// make NamesAssets, NamesFonts and HasNumbers false. A misspelt key above therefore raises no
    /// error: the real keyword just gets this shape.
    /// </summary>
    private static readonly CommandShape NoParameters = new([], []);

    /// <summary>The shape of a keyword; keywords that take nothing have none.</summary>
    public static CommandShape For(string keyword) => Shapes.GetValueOrDefault(keyword, NoParameters);
}
