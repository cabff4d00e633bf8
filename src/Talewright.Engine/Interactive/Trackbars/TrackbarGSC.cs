/*
 * Loads the picture named by a script line and has the canvas manager add a slider with it. The
 * slider's later work, reading and setting the option named by Response, is done by UITrackbar.
 */
using Talewright.Engine.Assets;
using Talewright.Engine.Platform.Graphics;
using Talewright.Engine.Script;
using Talewright.Engine.Stage;

namespace Talewright.Engine.Interactive.Trackbars;

/// <summary>"trackbar": a slider over an image that shows and sets one option.</summary>
public sealed class TrackbarGSC : InstantCommand
{
    private const int NoCoordinate = -999;

    private const string NoImage = "none";

    /// <summary>
    /// The same for each trackbar, so the name cannot tell two apart; TrackbarSet compares their
    /// looks instead.
    /// </summary>
    public string TrackbarName { get; } = "Trackbar";

    public int XCoord { get; init; }

    public int YCoord { get; init; }

    public int Width { get; init; }

    public int Height { get; init; }

    public string Response { get; init; } = "";

    public string ImageName { get; init; } = "";

    public Texture? TrackbarImage { get; private set; }

    public string PureImageFile { get; private set; } = "";

    public static GameScriptCommand Parse(ScriptLine line) =>
        new TrackbarGSC
        {
            XCoord = line.Int(1),
            YCoord = line.Int(2),
            Width = line.Int(3),
            Height = line.Int(4),
            Response = line.String(5),
            ImageName = line.String(6),
        };

    protected override void Begin()
    {
        // Either form places nothing, and it removes no trackbar that is already there.
        if ((XCoord == NoCoordinate && YCoord == NoCoordinate) || ImageName == NoImage)
        {
            return;
        }

        PureImageFile = AssetNames.FromPath(ImageName);
        TrackbarImage = LoadImage(PureImageFile);
        CanvasManager.Instance!.AddTrackbar(TrackbarName, XCoord, YCoord, Width, Height, Response, TrackbarImage);
    }

    private static Texture? LoadImage(string name)
    {
        var resources = ResourceManager.Instance!;
        // A texture already loaded is reused. An asset that is not a texture gives null, which
        // UITrackbar shows as a transparent bar.
        return resources.Texture2DIsLoaded(name) ? resources.GetTexture2D(name) : resources.Load(name) as Texture;
    }
}
