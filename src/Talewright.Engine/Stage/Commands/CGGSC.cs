using Talewright.Engine.Assets;
using Talewright.Engine.Platform.Graphics;
using Talewright.Engine.Script;

namespace Talewright.Engine.Stage.Commands;

/// <summary>"CG": shows a picture by name, created transparent until the next save point; a short file removes it.</summary>
public sealed class CGGSC : GameScriptCommand, IRevealControlledCommand
{
    /// <summary>A file name this short ("-", "") means: remove the CG.</summary>
    private const int RemoveFileLength = 3;

    public CGGSC(string name, string filename, int xCoord, int yCoord, bool showOnSaves, int layerOrder, bool useDefaultCoordinates)
    {
        Name = name;
        Filename = filename;
        XCoord = xCoord;
        YCoord = yCoord;
        ShowOnSaves = showOnSaves;
        LayerOrder = layerOrder;
        bUseDefaultCoordinates = useDefaultCoordinates;
    }

    public string Name { get; }

    public string Filename { get; }

    public int XCoord { get; }

    public int YCoord { get; }

    public bool ShowOnSaves { get; }

    public int LayerOrder { get; }

    public bool bUseDefaultCoordinates { get; }

    public bool bDeleteInstead { get; private set; }

    public bool DoNotMakeOpaque { get; set; }

    public string PureFile { get; private set; } = "";

    public override CommandKind GetCommandType() => CommandKind.CG;

    public override bool MakeAllCGsVisible() => false;

    public static GameScriptCommand Parse(string line)
    {
        var parameters = GameScriptReader.SplitIntoParameters(line, 6);
        var name = GameScriptReader.GetStringParameter(1, parameters);
        var file = GameScriptReader.GetStringParameter(2, parameters);
        var showOnSaves = GameScriptReader.GetBoolParameter(5, parameters);
        var layer = GameScriptReader.GetIntParameter(6, parameters, CanvasManager.DefaultLayerOrder);
        var noCoordinates = GameScriptReader.GetStringParameter(3, parameters).Length == 0
            && GameScriptReader.GetStringParameter(4, parameters).Length == 0;
        return noCoordinates
            ? new CGGSC(name, file, 0, 0, showOnSaves, layer, useDefaultCoordinates: true)
            : new CGGSC(name, file, GameScriptReader.GetIntParameter(3, parameters), GameScriptReader.GetIntParameter(4, parameters), showOnSaves, layer, useDefaultCoordinates: false);
    }

    protected override void Begin()
    {
        bDeleteInstead = false;
        var canvas = CanvasManager.Instance;
        if (canvas is null)
        {
            return;
        }

        var name = ProcessVariableNamesInString(Name);
        if (Filename.Length <= RemoveFileLength)
        {
            canvas.RemoveImage(name);
            return;
        }

        PureFile = AssetNames.FromPath(ProcessVariableNamesInString(Filename));
        var texture = ResourceManager.Instance?.Load(PureFile) as Texture;
        var x = bUseDefaultCoordinates ? canvas.DefaultXCoordinate : XCoord;
        var y = bUseDefaultCoordinates ? canvas.DefaultYCoordinate : YCoord;
        canvas.AddImage(name, PureFile, texture, x, y, LayerOrder, ShowOnSaves, CreateInvisible: true, OrderFirst: false, DoNotMakeOpaque);
    }

    protected override bool DoUpdate(float deltaTime) => false;

    protected override void Finish()
    {
    }
}
