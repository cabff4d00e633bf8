/*
 * Swaps the window image's picture: Begin resolves the scripted name, loads it and passes texture
 * and name to the panel, whose snapshot later reloads the skin by that name.
 */
using Talewright.Engine.Assets;
using Talewright.Engine.Platform;
using Talewright.Engine.Platform.Graphics;
using Talewright.Engine.Script;

namespace Talewright.Engine.Stage.Text.Commands;

/// <summary>"textboxskin": the window image's picture; a missing picture keeps the skin in use.</summary>
public sealed class TextBoxSkinGSC : InstantCommand, IShowsPictures
{
    /// <summary>Names this short are taken for no name at all.</summary>
    private const int ShortestFilename = 4;

    public string Filename { get; init; } = "";

    /// <summary>
    /// The name as the script wrote it, with its variable names not yet replaced.
    /// </summary>
    public IEnumerable<string> PictureFiles => [Filename];

    public bool bDone { get; set; }

    public string PureFilename { get; private set; } = "";

    public static GameScriptCommand Parse(ScriptLine line) =>
        new TextBoxSkinGSC { Filename = line.String(1) };

    protected override void Begin()
    {
        bDone = false;
        // Measured before variable names are replaced: three characters stop here, four go on.
        if (Filename.Length < ShortestFilename)
        {
            return;
        }

        // Variables go in first, so the asset name is taken from the final path.
        PureFilename = AssetNames.FromPath(ProcessVariableNamesInString(Filename));
        if (ResourceManager.Instance!.Load(PureFilename) is not Texture texture)
        {
            Log.Warning("Text box skin not found: " + PureFilename);
            return;
        }

        InGamePanel.Instance!.SetTextBoxSkin(texture, PureFilename);
    }
}
