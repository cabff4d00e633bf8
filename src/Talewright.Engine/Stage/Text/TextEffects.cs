using Talewright.Engine.Platform.Ui;

namespace Talewright.Engine.Stage.Text;

/// <summary>The shadow modes of a text: labels and the text box's label share them.</summary>
public static class TextEffects
{
    /// <summary>Mode 0: plain; 1: shadow; 2 to 4: outline; anything else leaves the effects as they are.</summary>
    public static void SetShadowMode(Shadow shadow, Outline outline, int mode)
    {
        switch (mode)
        {
            case 0:
                (shadow.Enabled, outline.Enabled) = (false, false);
                break;
            case 1:
                (shadow.Enabled, outline.Enabled) = (true, false);
                break;
            case 2 or 3 or 4:
                (shadow.Enabled, outline.Enabled) = (false, true);
                break;
        }
    }
}
