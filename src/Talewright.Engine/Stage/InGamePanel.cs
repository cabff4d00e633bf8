using Talewright.Engine.Platform;

namespace Talewright.Engine.Stage;

/// <summary>The dialogue text box.</summary>
public sealed class InGamePanel : Component
{
    public static InGamePanel? Instance { get; private set; }

    public override void Awake() => Instance = this;

    public override void OnDestroy()
    {
        if (Instance == this)
        {
            Instance = null;
        }
    }

    public void ClearText()
    {
    }
}
