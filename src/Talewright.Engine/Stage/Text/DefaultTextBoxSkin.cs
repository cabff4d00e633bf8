using Talewright.Engine.Platform.Graphics;

namespace Talewright.Engine.Stage.Text;

/// <summary>
/// The text window a game without a skin shows: the player's panel look at the window's
/// default size, so that the white text of the initial style reads on it.
/// </summary>
public static class DefaultTextBoxSkin
{
    public const int Width = 1280;
    public const int Height = 200;

    // The panel stands a little inside the window, so that its border shows on every side,
    // and leaves room above the dialogue label's default area.
    private const float Margin = 6;

    // Drawn ahead for a story scene about to be built, and held until that scene takes it.
    private static Task<Texture>? paintedAhead;

    /// <summary>One picture for every text box that shows it: nothing draws on it.</summary>
    public static Texture Texture
    {
        get
        {
            var texture = Draw();
            paintedAhead = null;
            return texture;
        }
    }

    /// <summary>Has the picture drawn on a worker thread, for a story scene that is built soon after.</summary>
    public static void PaintAhead() => paintedAhead ??= Task.Run(Draw);

    private static Texture Draw() => PanelPicture.Draw("textbox-default", Width, Height, Margin);
}
