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

    /// <summary>One picture for every text box that shows it: nothing draws on it.</summary>
    public static Texture Texture => PanelPicture.Draw("textbox-default", Width, Height, Margin);
}
