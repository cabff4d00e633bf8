using Talewright.Engine.Platform;
using Talewright.Engine.Platform.Ui;
using Talewright.Engine.Script;
using Talewright.Engine.Stage;
using Talewright.Engine.Variables;

namespace Talewright.Engine.Interactive.Labels;

/// <summary>
/// A text on a canvas layer, registered by name with the canvas manager. The caption keeps
/// its placeholders, so that the shown text can be evaluated again when values change.
/// </summary>
public sealed class UILabel : Component
{
    private string sCaption = "";

    public RectTransform RT { get; private set; } = null!;

    public UiText Label { get; private set; } = null!;

    public Shadow ShadowEffect { get; private set; } = null!;

    public Outline OutlineEffect { get; private set; } = null!;

    public CanvasLayer Layer { get; set; } = null!;

    public string FontName { get; set; } = "";

    public int FontSize { get; set; }

    public bool Bold { get; set; }

    /// <summary>Set once removed, so that a second removal through a held reference does nothing.</summary>
    public new bool Destroyed { get; set; }

    /// <summary>The caption as set, placeholders and bold tags included; setting it shows it evaluated.</summary>
    public string Caption
    {
        get => sCaption;
        set
        {
            sCaption = value;
            UpdateCaption();
        }
    }

    public override void Awake()
    {
        RT = GetComponent<RectTransform>() ?? SceneObject.AddComponent<RectTransform>();
        Label = SceneObject.AddComponent(new UiText { RaycastTarget = false });
        ShadowEffect = SceneObject.AddComponent(new Shadow { Enabled = false });
        OutlineEffect = SceneObject.AddComponent(new Outline { Enabled = false });
    }

    public void UpdateCaption() => Label.Text = ProcessVariableNamesInString(sCaption);

    /// <summary>
    /// Replaces each "{{" name "}}" with the string variable of that name. Values may bring in
    /// markers of their own, so the replacements are bounded as for command texts: a player
    /// who stores a name holding its own marker must not freeze the screen that shows it.
    /// </summary>
    public static string ProcessVariableNamesInString(string In)
    {
        var result = In;
        for (var replaced = 0; replaced < GameScriptCommand.MaxSubstitutions; replaced++)
        {
            var open = result.IndexOf("{{", StringComparison.Ordinal);
            var close = result.IndexOf("}}", StringComparison.Ordinal);
            if (open < 0 || close < 0 || close < open)
            {
                break;
            }

            var value = VariableManager.Instance?.GetStringValue(MarkerName(result[(open + 2)..close])) ?? "";
            result = string.Concat(result.AsSpan(0, open), value, result.AsSpan(close + 2));
        }

        return result;
    }

    private static string MarkerName(string name) =>
        name.Length >= 2 && name[0] == '"' && name[^1] == '"' ? name[1..^1] : name;
}
