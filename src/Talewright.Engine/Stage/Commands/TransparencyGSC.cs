/*
 * Sets an alpha at once, without a tween, and logs an error when no element has the name.
 */
using System.Globalization;
using Talewright.Engine.Platform;
using Talewright.Engine.Script;

namespace Talewright.Engine.Stage.Commands;

/// <summary>"transparency": sets the alpha (0 to 255) of a background or canvas element.</summary>
public sealed class TransparencyGSC : InstantCommand
{
    public string Name { get; init; } = "";

    public int Transparency { get; init; }

    public static GameScriptCommand Parse(ScriptLine line) =>
        new TransparencyGSC { Name = line.String(1), Transparency = line.Int(2) };

    protected override void Begin()
    {
        var name = ProcessVariableNamesInString(Name);
        // The canvas is asked only when no background took the change, so a background hides a
        // canvas element of the same name.
        if (!ImageManager.Instance!.Transparency(name, Transparency)
            && !CanvasManager.Instance!.Transparency(name, Transparency))
        {
            Log.Error("Could not find asset::" + name + ":: to change transparency to::" + Transparency.ToString(CultureInfo.InvariantCulture));
        }
    }
}
