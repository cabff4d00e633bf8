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

    public override CommandKind GetCommandType() => CommandKind.Input;

    public static GameScriptCommand Parse(string line)
    {
        var parameters = GameScriptReader.SplitIntoParameters(line, 15);
        return new InputGSC
        {
            VarName = GameScriptReader.GetStringParameter(1, parameters),
            XPos = GameScriptReader.GetIntParameter(2, parameters),
            YPos = GameScriptReader.GetIntParameter(3, parameters),
            Width = GameScriptReader.GetIntParameter(4, parameters),
            Height = GameScriptReader.GetIntParameter(5, parameters),
            TextLimit = GameScriptReader.GetIntParameter(6, parameters),
            DefaultImage = GameScriptReader.GetStringParameter(7, parameters),
            RolloverSFX = GameScriptReader.GetStringParameter(8, parameters),
            ClickedSFX = GameScriptReader.GetStringParameter(9, parameters),
            Red = GameScriptReader.GetIntParameter(10, parameters),
            Green = GameScriptReader.GetIntParameter(11, parameters),
            Blue = GameScriptReader.GetIntParameter(12, parameters),
            FontSize = GameScriptReader.GetIntParameter(13, parameters),
            FontBoldness = GameScriptReader.GetStringParameter(14, parameters),
            FontName = GameScriptReader.GetStringParameter(15, parameters),
        };
    }

    protected override void Begin()
    {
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
        var global = VarName.StartsWith(GlobalPrefix, StringComparison.Ordinal);
        var name = global ? VarName[GlobalPrefix.Length..] : VarName;
        InputFieldPanel.Instance?.DisableInputField();
        VariableManager.Instance?.SetString(name, Result, null, global);
        SetKeysDisabled(false);
    }

    private void OnInputDone(string text)
    {
        Result = text;
        bDone = true;
    }

    private static void SetKeysDisabled(bool disabled)
    {
        if (KeyManager.Instance is { } keys)
        {
            keys.AllKeysTempDisabled = disabled;
        }
    }
}
