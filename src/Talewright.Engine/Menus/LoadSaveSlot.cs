using Talewright.Engine.Persistence;
using Talewright.Engine.Platform;
using Talewright.Engine.Platform.Graphics;
using Talewright.Engine.Platform.Ui;

namespace Talewright.Engine.Menus;

/// <summary>
/// One slot of the title's load panel: the slot's thumbnail (or the empty slot's picture), its
/// save name in yellow and its date, "-" for an empty slot. Unlike the panels, a slot appears
/// at once when activated.
/// </summary>
public sealed class LoadSaveSlot : Component
{
    public const string Empty = "-";

    public static readonly Color ChapterYellow = new(1.0f, 0.9216f, 0.0157f, 1.0f);

    public UiImage MyImage { get; set; } = null!;

    public UiButton MyButton { get; set; } = null!;

    public UiText DateLabel { get; set; } = null!;

    public UiText ChapterLabel { get; set; } = null!;

    /// <summary>The slot's number on every page.</summary>
    public int Slot { get; set; }

    /// <summary>The picture of an empty slot.</summary>
    public Texture? EmptyTexture { get; set; }

    public void SetActive(bool bActive)
    {
        var color = MenuFade.Target(bActive);
        MyImage.Enabled = bActive;
        MyImage.Color = color;
        MyButton.Enabled = bActive;
        DateLabel.Enabled = bActive;
        DateLabel.Color = color;
        ChapterLabel.Enabled = bActive;
        ChapterLabel.Color = bActive ? ChapterYellow : MenuFade.Clear;
    }

    public void Fade(bool bIn, float FadeDuration)
    {
        MenuFade.To(MyImage, MenuFade.Target(bIn), FadeDuration);
        MenuFade.To(DateLabel, MenuFade.Target(bIn), FadeDuration);
        MenuFade.To(ChapterLabel, bIn ? ChapterYellow : MenuFade.Clear, FadeDuration);
    }

    public void Enable() => SetActive(true);

    public void Disable() => SetActive(false);

    /// <summary>Shows what the slot holds on that page.</summary>
    public void Show(int page)
    {
        var snapshots = SnapshotManager.Instance;
        var used = snapshots?.SaveGameExists(page, Slot) == true;
        ChapterLabel.Text = used ? snapshots!.SaveGameName(page, Slot) : Empty;
        DateLabel.Text = used ? snapshots!.SaveGameDate(page, Slot) : Empty;
        MyImage.Texture = (used ? SnapshotManager.SaveGameThumbnail(page, Slot) : null) ?? EmptyTexture;
    }
}
