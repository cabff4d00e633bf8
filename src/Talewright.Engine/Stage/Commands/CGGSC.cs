/*
 * Turns a script line into a canvas picture in two stages. Parse only stores the written fields,
 * and Begin resolves them each time the command runs: variables in the name and file, the default
 * coordinates and the texture. A run ends in one of two ways, removing the image of that name or
 * adding a transparent one through CanvasManager.
 */
using Talewright.Engine.Assets;
using Talewright.Engine.Platform.Graphics;
using Talewright.Engine.Script;

namespace Talewright.Engine.Stage.Commands;

/// <summary>"CG": shows a picture by name, created transparent until the next save point; a short file removes it.</summary>
public sealed class CGGSC : InstantCommand, IRevealControlledCommand, IShowsPictures
{
    /// <summary>A file name this short ("-", "") means: remove the CG.</summary>
    private const int RemoveFileLength = 3;

    public string Name { get; init; } = "";

    public string Filename { get; init; } = "";

    public IEnumerable<string> PictureFiles => [Filename];

    public int XCoord { get; init; }

    public int YCoord { get; init; }

    public bool ShowOnSaves { get; init; }

    public int LayerOrder { get; init; }

    public bool bUseDefaultCoordinates { get; init; }

    public bool bDeleteInstead { get; private set; }

    public bool DoNotMakeOpaque { get; set; }

    public string PureFile { get; private set; } = "";

    public override bool MakeAllCGsVisible() => false;

    public static GameScriptCommand Parse(ScriptLine line)
    {
        var name = line.String(1);
        var file = line.String(2);
        var showOnSaves = line.Bool(5);
        var layer = line.Int(6, CanvasManager.DefaultLayerOrder);
        // The defaults apply only when both fields are blank. A line with just an x, such as 100,
        // keeps that 100 and takes whatever line.Int gives for the blank y.
        var noCoordinates = line.Written(3).IsEmpty && line.Written(4).IsEmpty;
        return noCoordinates
            ? new CGGSC { Name = name, Filename = file, XCoord = 0, YCoord = 0, ShowOnSaves = showOnSaves, LayerOrder = layer, bUseDefaultCoordinates = true }
            : new CGGSC { Name = name, Filename = file, XCoord = line.Int(3), YCoord = line.Int(4), ShowOnSaves = showOnSaves, LayerOrder = layer, bUseDefaultCoordinates = false };
    }

    protected override void Begin()
    {
        bDeleteInstead = false;
        var canvas = CanvasManager.Instance!;
        var name = ProcessVariableNamesInString(Name);
        // The length is tested on the file as written, before variables are replaced, so "-"
        // removes while a four-character name goes on to load.
        if (Filename.Length <= RemoveFileLength)
        {
            canvas.RemoveImage(name);
            return;
        }

        PureFile = AssetNames.FromPath(ProcessVariableNamesInString(Filename));
        var texture = ResourceManager.Instance!.Load(PureFile) as Texture;
        // Read at run time, so a "startcoordinate" that ran before this command counts even though
        // both lines were parsed earlier.
        var x = bUseDefaultCoordinates ? canvas.DefaultXCoordinate : XCoord;
        var y = bUseDefaultCoordinates ? canvas.DefaultYCoordinate : YCoord;
        canvas.AddImage(name, PureFile, texture, x, y, LayerOrder, ShowOnSaves, CreateInvisible: true, OrderFirst: false, DoNotMakeOpaque);
    }
}
