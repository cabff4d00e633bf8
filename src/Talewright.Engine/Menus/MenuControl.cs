using Talewright.Engine.Platform.Ui;

namespace Talewright.Engine.Menus;

/// <summary>
/// A control the keyboard can reach: where its focus frame goes, what Enter or Space does, and,
/// for a slider, what the left and right arrows do (by a signed step).
/// </summary>
public sealed record MenuControl(RectTransform Target, Action Activate, Action<float>? Adjust = null);
