namespace Talewright.Engine.Menus;

/// <summary>A panel of the title that the keyboard can work: its controls in focus order, and what Escape does.</summary>
public interface IMenuScreen
{
    IReadOnlyList<MenuControl> Controls { get; }

    /// <summary>Escape: a panel closes and brings the menu back; the menu itself stays.</summary>
    void Back();
}
