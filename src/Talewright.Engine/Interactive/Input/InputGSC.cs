/*
 * Pauses the script while the player types into the input field, then writes the text to a
 * variable. Begin disables the keys and hands the field its look and the OnInputDone callback;
 * DoUpdate keeps the command running until that callback has set bDone; Finish closes the field,
 * stores Result and enables the keys again.
 */
using Talewright.Engine.Input;
using Talewright.Engine.Script;
using Talewright.Engine.Variables;

namespace Talewright.Engine.Interactive.Input;

/// <summary>"input": waits for a non-empty entry in the text field and stores it as a string variable.</summary>
public sealed class InputGSC : GameScriptCommand
{
    private const string GlobalPrefix = "$";

    public string VarName { get; init; } = "";

    public int XPos { get; init; }

    public int YPos { get; init; }

    public int Width { get; init; }

    public int Height { get; init; }

    public int TextLimit { get; init; }

    // The image, the two sounds and the boldness are part of the line but change nothing.
    public string DefaultImage { get; init; } = "";

    public string RolloverSFX { get; init; } = "";

    public string ClickedSFX { get; init; } = "";

    public int Red { get; init; }

    public int Green { get; init; }

    public int Blue { get; init; }

    public int FontSize { get; init; }

    public string FontBoldness { get; init; } = "";

    public string FontName { get; init; } = "";

    public bool bDone { get; private set; }

    public string Result { get; private set; } = "";

    public static GameScriptCommand Parse(ScriptLine line) =>
        new InputGSC
        {
            VarName = line.String(1),
            XPos = line.Int(2),
            YPos = line.Int(3),
            Width = line.Int(4),
            Height = line.Int(5),
            TextLimit = line.Int(6),
            DefaultImage = line.String(7),
            RolloverSFX = line.String(8),
            ClickedSFX = line.String(9),
            Red = line.Int(10),
            Green = line.Int(11),
            Blue = line.Int(12),
            FontSize = line.Int(13),
            FontBoldness = line.String(14),
            FontName = line.String(15),
        };

    protected override void Begin()
    {
        // Cleared before the field is set up, so that a true left from an earlier run cannot end
        // this wait at once, and a callback that comes early is not overwritten.
        bDone = false;
        SetKeysDisabled(true);
        if (InputFieldPanel.Instance is { } panel)
        {
            panel.EnableInputField();
            panel.SetInputField(XPos, YPos, Width, Height, Red, Green, Blue, TextLimit, FontName, FontSize, OnInputDone);
        }
    }

    protected override bool DoUpdate(float deltaTime) => !bDone;

    protected override void Finish()
    {
        // A leading "$" chooses the global scope and is not part of the stored name: "$hero" sets
        // the global variable "hero", while "hero" sets one that is not global.
        var global = VarName.StartsWith(GlobalPrefix, StringComparison.Ordinal);
        var name = global ? VarName[GlobalPrefix.Length..] : VarName;
        InputFieldPanel.Instance!.DisableInputField();
        VariableManager.Instance!.SetString(name, Result, null, global);
        SetKeysDisabled(false);
    }

    private void OnInputDone(string text)
    {
        // Stored before bDone is raised, because Finish reads Result once the wait ends.
        Result = text;
        bDone = true;
    }

    private static void SetKeysDisabled(bool disabled)
    {
        // Without a key manager there is nothing to switch, so the call does nothing.
        if (KeyManager.Instance is { } keys)
        {
            keys.AllKeysTempDisabled = disabled;
        }
    }
}
