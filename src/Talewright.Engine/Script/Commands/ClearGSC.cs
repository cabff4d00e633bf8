/*
 * Empties the stage in one pass as the command begins: text, canvas elements, backgrounds, then
 * sounds and voice.
 */
using Talewright.Engine.Audio;
using Talewright.Engine.Stage;

namespace Talewright.Engine.Script.Commands;

/// <summary>"clear": empties the stage; keys, variables, backlog and call stack stay.</summary>
public sealed class ClearGSC : InstantCommand
{
    protected override void Begin()
    {
        InGamePanel.Instance!.ClearText();
        // Canvas and audio may be absent and are then skipped; the text panel and image manager
        // are required.
        var canvas = CanvasManager.Instance;
        canvas?.DestroyAllButtons();
        canvas?.DestroyAllCGs();
        canvas?.DestroyAllLabels();
        ImageManager.Instance!.RemoveAllBackgrounds();
        var audio = AudioManager.Instance;
        audio?.DestroyAllSFXs();
        audio?.DestroyAllBGMs();
        audio?.RemoveCurrentVoice();
    }
}
