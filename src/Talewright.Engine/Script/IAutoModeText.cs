namespace Talewright.Engine.Script;

/// <summary>A text command whose auto-mode wait the following line may take over.</summary>
public interface IAutoModeText
{
    bool bDoneWaitInAutoMode { get; set; }
}
