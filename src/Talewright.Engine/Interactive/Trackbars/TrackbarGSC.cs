using Talewright.Engine.Assets;
using Talewright.Engine.Platform.Graphics;
using Talewright.Engine.Script;
using Talewright.Engine.Stage;

namespace Talewright.Engine.Interactive.Trackbars;

/// <summary>"trackbar": a slider over an image that shows and sets one option.</summary>
public sealed class TrackbarGSC : GameScriptCommand
{
    private const int NoCoordinate = -999;

    private const string NoImage = "none";

    public string TrackbarName { get; } = "Trackbar";

    public int XCoord { get; init; }

    public int YCoord { get; init; }

    public int Width { get; init; }

    public int Height { get; init; }

    public string Response { get; init; } = "";

    public string ImageName { get; init; } = "";

    public Texture? TrackbarImage { get; private set; }

    public string PureImageFile { get; private set; } = "";

    public override CommandKind GetCommandType() => CommandKind.Trackbar;

    public static GameScriptCommand Parse(string line)
    {
        var parameters = GameScriptReader.SplitIntoParameters(line, 6);
        return new TrackbarGSC
        {
            XCoord = GameScriptReader.GetIntParameter(1, parameters),
            YCoord = GameScriptReader.GetIntParameter(2, parameters),
            Width = GameScriptReader.GetIntParameter(3, parameters),
            Height = GameScriptReader.GetIntParameter(4, parameters),
            Response = GameScriptReader.GetStringParameter(5, parameters),
            ImageName = GameScriptReader.GetStringParameter(6, parameters),
        };
    }

    protected override void Begin()
    {
        if ((XCoord == NoCoordinate && YCoord == NoCoordinate) || ImageName == NoImage || CanvasManager.Instance is not { } canvas)
        {
            return;
        }

        PureImageFile = AssetNames.FromPath(ImageName);
        TrackbarImage = LoadImage(PureImageFile);
        canvas.AddTrackbar(TrackbarName, XCoord, YCoord, Width, Height, Response, TrackbarImage);
    }

    protected override bool DoUpdate(float deltaTime) => false;

    protected override void Finish()
    {
    }

    private static Texture? LoadImage(string name)
    {
        var resources = ResourceManager.Instance;
        if (resources is null)
        {
            return null;
        }

        return resources.Texture2DIsLoaded(name) ? resources.GetTexture2D(name) : resources.Load(name) as Texture;
    }
}
