/*
 * Adds a gallery picture to the canvas on a fixed layer, at the written position. The file may be
 * left out, in which case Begin derives it from the name before variables are replaced and the
 * texture is loaded.
 */
using Talewright.Engine.Assets;
using Talewright.Engine.Platform.Graphics;
using Talewright.Engine.Script;

namespace Talewright.Engine.Stage.Commands;

/// <summary>"omakeCG": an extras-gallery picture in front of everything, revealed like any CG.</summary>
public sealed class OMakeCGGSC : InstantCommand
{
    private const int FrontLayer = -200;

    private const int MinimumFileLength = 4;

    public string Name { get; init; } = "";

    public int XPos { get; init; }

    public int YPos { get; init; }

    /// <summary>Kept from the script; the picture takes its texture's size.</summary>
    public int Width { get; init; }

    public int Height { get; init; }

    public string DefaultImage { get; private set; } = "";

    public static GameScriptCommand Parse(ScriptLine line) =>
        new OMakeCGGSC
        {
            Name = line.String(1),
            XPos = line.Int(2),
            YPos = line.Int(3),
            Width = line.Int(4),
            Height = line.Int(5),
            DefaultImage = line.String(6),
        };

    protected override void Begin()
    {
        if (DefaultImage.Length == 0)
        {
            // A blank file with the name "cat" gives "cat.jpg". The result is stored, so later
            // runs find it already set.
            DefaultImage = Name + ".jpg";
        }

        var file = ProcessVariableNamesInString(DefaultImage);
        // Measured after variables are replaced, unlike the test in CGGSC. A result of three
        // characters or fewer adds nothing and removes nothing.
        if (file.Length < MinimumFileLength)
        {
            return;
        }

        var pureFile = AssetNames.FromPath(file);
        var texture = ResourceManager.Instance!.Load(pureFile) as Texture;
        CanvasManager.Instance!.AddImage(ProcessVariableNamesInString(Name), pureFile, texture, XPos, YPos, FrontLayer, ShowOnSaves: true, CreateInvisible: true, OrderFirst: false, DoNotMakeOpaque: false);
    }
}
