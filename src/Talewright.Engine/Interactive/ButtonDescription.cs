using Talewright.Engine.Platform.Audio;
using Talewright.Engine.Platform.Graphics;

namespace Talewright.Engine.Interactive;

/// <summary>
/// Everything a button is made from: its name and rectangle in script coordinates, what a
/// click hands the runner, its pictures and sounds with the asset names they were loaded
/// under, whether it takes clicks, and its layer (none: the default button layer).
/// </summary>
public sealed record ButtonDescription(string ButtonName, int X, int Y, int W, int H)
{
    public bool System { get; init; }

    public string ButtonType { get; init; } = "";

    public string Parameter1 { get; init; } = "";

    public string Parameter2 { get; init; } = "";

    public string ActualButtonImageFilename { get; init; } = "";

    public string ActualRolloverImageFilename { get; init; } = "";

    public string ActualClickedImageFilename { get; init; } = "";

    public string ActualRolloverSoundFilename { get; init; } = "";

    public string ActualClickedSoundFilename { get; init; } = "";

    public Texture? ButtonImage { get; init; }

    public Texture? RolloverImage { get; init; }

    public Texture? ClickedImage { get; init; }

    public AudioClip? RolloverSound { get; init; }

    public AudioClip? ClickedSound { get; init; }

    public bool bMakeActive { get; init; } = true;

    public int? Layer { get; init; }
}
