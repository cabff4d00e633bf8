using Talewright.Engine.Assets;
using Talewright.Engine.Platform.Graphics;
using Talewright.Engine.Script;

namespace Talewright.Engine.Stage.Commands;

/// <summary>"omakeCG": an extras-gallery picture in front of everything, revealed like any CG.</summary>
public sealed class OMakeCGGSC : InstantCommand
{
    private const int FrontLayer = -200;

    private const int MinimumFileLength = 4;

    public OMakeCGGSC(string name, int xPos, int yPos, int width, int height, string defaultImage)
    {
        Name = name;
        XPos = xPos;
        YPos = yPos;
        Width = width;
        Height = height;
        DefaultImage = defaultImage;
    }

    public string Name { get; }

    public int XPos { get; }

    public int YPos { get; }

    /// <summary>Kept from the script; the picture takes its texture's size.</summary>
    public int Width { get; }

    public int Height { get; }

    public string DefaultImage { get; private set; }

    public static GameScriptCommand Parse(ScriptLine line)
    {
        return new OMakeCGGSC(
            line.String(1),
            line.Int(2),
            line.Int(3),
            line.Int(4),
            line.Int(5),
            line.String(6));
    }

    protected override void Begin()
    {
        if (DefaultImage.Length == 0)
        {
            DefaultImage = Name + ".jpg";
        }

        var file = ProcessVariableNamesInString(DefaultImage);
        if (file.Length < MinimumFileLength || CanvasManager.Instance is not { } canvas)
        {
            return;
        }

        var pureFile = AssetNames.FromPath(file);
        var texture = ResourceManager.Instance?.Load(pureFile) as Texture;
        canvas.AddImage(ProcessVariableNamesInString(Name), pureFile, texture, XPos, YPos, FrontLayer, ShowOnSaves: true, CreateInvisible: true, OrderFirst: false, DoNotMakeOpaque: false);
    }
}
