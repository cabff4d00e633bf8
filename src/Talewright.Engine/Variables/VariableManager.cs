using Talewright.Engine.Platform;

namespace Talewright.Engine.Variables;

/// <summary>The story's integer and string variables, global and not.</summary>
public sealed class VariableManager : Component
{
    public static VariableManager? Instance { get; private set; }

    public int SaveGamePage { get; set; } = 1;

    public override void Awake() => Instance = this;

    public override void OnDestroy()
    {
        if (Instance == this)
        {
            Instance = null;
        }
    }

    public string? GetStringValue(string name, VariableState? state = null) =>
        name == "%page" ? SaveGamePage.ToString(System.Globalization.CultureInfo.InvariantCulture) : null;

    public VariableState GetVariableState() => new();
}
