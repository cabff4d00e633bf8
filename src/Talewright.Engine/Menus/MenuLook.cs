using Talewright.Engine.Platform.Graphics;

namespace Talewright.Engine.Menus;

/// <summary>
/// The pictures of the default look, drawn here for a game that names no artwork: a dark
/// gradient behind everything, translucent panels and buttons with a lighter rollover, slider
/// tracks and handles, and the focus frame of the keyboard.
/// </summary>
public static class MenuLook
{
    public static readonly Color GradientTop = new(0.13f, 0.15f, 0.30f);

    public static readonly Color GradientBottom = new(0.02f, 0.02f, 0.06f);

    public static readonly Color Accent = new(0.55f, 0.65f, 1f);

    private static readonly Color ButtonFill = new(0.12f, 0.14f, 0.26f, 0.85f);

    private static readonly Color ButtonHoverFill = new(0.26f, 0.31f, 0.55f, 0.95f);

    private static readonly Color PanelFill = new(0.05f, 0.06f, 0.13f, 0.88f);

    private static readonly Color SlotFill = new(0.09f, 0.10f, 0.20f, 1f);

    private static readonly Color TrackFill = new(0.20f, 0.22f, 0.36f, 1f);

    private const int BorderWidth = 2;

    /// <summary>Top to bottom; stretched over the screen, one row of pixels per canvas row.</summary>
    public static Texture Gradient(string name, int height = 720) =>
        PaintedTextures.Get(name, 4, height, canvas =>
        {
            for (var y = 0; y < height; y++)
            {
                canvas.Fill(0, y, 4, 1, Color.Lerp(GradientTop, GradientBottom, y / (float)(height - 1)));
            }
        });

    public static Texture Button(int width, int height, bool rollover) =>
        Framed(rollover ? "menu-button-rollover" : "menu-button", width, height, rollover ? ButtonHoverFill : ButtonFill, rollover ? Accent : Accent.WithAlpha(0.45f));

    public static Texture Panel(int width, int height) => Framed("menu-panel", width, height, PanelFill, Accent.WithAlpha(0.5f));

    public static Texture Slot(int width, int height) => Framed("menu-slot", width, height, SlotFill, Accent.WithAlpha(0.35f));

    public static Texture Track(int width, int height) => Framed("menu-track", width, height, TrackFill, Accent.WithAlpha(0.3f));

    public static Texture Handle(int width, int height) => Framed("menu-handle", width, height, Accent, Color.White);

    /// <summary>A frame with a clear inside, laid over the control that has the keyboard's focus.</summary>
    public static Texture FocusFrame(int width, int height) => Framed("menu-focus", width, height, Color.Clear, Color.White, BorderWidth * 2);

    public static Texture Solid(string name, Color color) => Texture.Solid(name, 4, 4, color);

    private static Texture Framed(string name, int width, int height, Color fill, Color border, int borderWidth = BorderWidth) =>
        PaintedTextures.Get(name, width, height, canvas =>
        {
            canvas.Fill(0, 0, width, height, border);
            canvas.Fill(borderWidth, borderWidth, width - (2 * borderWidth), height - (2 * borderWidth), fill);
        });
}
