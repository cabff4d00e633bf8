using System.Globalization;
using Talewright.Engine.Assets;
using Talewright.Engine.Game;
using Talewright.Engine.Persistence;
using Talewright.Engine.Platform;
using Talewright.Engine.Platform.Ui;
using Talewright.Engine.Stage;
using Talewright.Engine.Stage.Text;

namespace Talewright.Engine.Menus;

/// <summary>
/// The title's load panel: ten pages of slots with a page counter and page-flip buttons. A
/// click on a used slot asks with the load text and then starts the story from that save.
/// </summary>
public sealed class LoadSavePanel : Component, IMenuScreen
{
    public const int LastPage = 10;

    public MenuPanel Menu { get; set; } = null!;

    public LoadSaveSlot[] Slots { get; set; } = [];

    public UiImage BG1 { get; set; } = null!;

    public UiImage BG2 { get; set; } = null!;

    public UiImage BG3 { get; set; } = null!;

    public UiImage BG4 { get; set; } = null!;

    public MenuButton BackButton { get; set; } = null!;

    public Graphic LoadLogo { get; set; } = null!;

    public Graphic SaveLogo { get; set; } = null!;

    public UiText PageLabel { get; set; } = null!;

    public MenuButton PageLeftButton { get; set; } = null!;

    public MenuButton PageRightButton { get; set; } = null!;

    public int CurrentPage { get; private set; } = 1;

    public bool bSave { get; private set; }

    public SceneFlow Flow { get; set; } = null!;

    public MenuFocus? Focus { get; set; }

    public IReadOnlyList<MenuControl> Controls { get; private set; } = [];

    private Graphic Logo => bSave ? SaveLogo : LoadLogo;

    /// <summary>The panel's own pieces that fade together, the slots and logos aside.</summary>
    private IEnumerable<Graphic> Pieces =>
    [
        BG1, BG2, BG3, BG4, BackButton.Image, BackButton.Caption, PageLabel,
        PageLeftButton.Image, PageLeftButton.Caption, PageRightButton.Image, PageRightButton.Caption,
    ];

    public override void Awake()
    {
        foreach (var slot in Slots)
        {
            slot.MyButton.Clicked += () => AskToLoad(slot);
            slot.MyButton.PointerEntered += () => PointedAt(slot);
        }

        Controls = [.. Slots.Select(slot => new MenuControl(slot.MyImage.RectTransform, () => AskToLoad(slot))), PageLeftButton.Control, PageRightButton.Control, BackButton.Control];
        SetActive(false);
    }

    public void Open(bool Save)
    {
        CurrentPage = 1;
        UpdatePageLabel();
        bSave = Save;
        SetActive(true);
        Fade(true, 1);
    }

    public void Close()
    {
        SaveLookahead.Instance?.LoadUnlikely();
        Fade(false, 1);
        Menu.Open();
    }

    public void NextPage()
    {
        CurrentPage = Math.Min(LastPage, CurrentPage + 1);
        UpdatePageLabel();
    }

    public void PreviousPage()
    {
        CurrentPage = Math.Max(1, CurrentPage - 1);
        UpdatePageLabel();
    }

    /// <summary>The page counter, and the slots of that page.</summary>
    public void UpdatePageLabel()
    {
        PageLabel.Text = CurrentPage.ToString(CultureInfo.InvariantCulture) + "/10";
        foreach (var slot in Slots)
        {
            slot.Show(CurrentPage);
        }
    }

    public void SetActive(bool bActive)
    {
        var color = MenuFade.Target(!bActive);
        foreach (var slot in Slots)
        {
            slot.SetActive(bActive);
        }

        MenuFade.Set(Pieces, bActive, color);
        MenuFade.Enable([BackButton.Button, PageLeftButton.Button, PageRightButton.Button], bActive);
        if (bActive)
        {
            MenuFade.Set([Logo], true, color);
            MenuFade.Set([bSave ? LoadLogo : SaveLogo], false, MenuFade.Clear);
            Focus?.Show(this);
        }
        else
        {
            MenuFade.Set([LoadLogo, SaveLogo], false, color);
        }
    }

    public void Fade(bool bIn, float FadeDuration)
    {
        var target = MenuFade.Target(bIn);
        foreach (var slot in Slots)
        {
            slot.Fade(bIn, FadeDuration);
        }

        MenuFade.FadeAll(Pieces, target, FadeDuration);
        var logo = MenuFade.To(Logo, target, FadeDuration);
        if (!bIn)
        {
            logo.OnComplete(Disable);
        }
    }

    void IMenuScreen.Back() => Close();

    public void Enable() => SetActive(true);

    public void Disable() => SetActive(false);

    /// <summary>A used slot pointed at may be chosen: it is read and its pictures decoded while the player decides.</summary>
    private void PointedAt(LoadSaveSlot slot)
    {
        if (SnapshotManager.Instance?.SaveGameExists(CurrentPage, slot.Slot) == true)
        {
            SnapshotManager.Instance.LoadLikely(CurrentPage, slot.Slot);
        }
    }

    /// <summary>An empty slot does nothing; a used one asks first.</summary>
    private void AskToLoad(LoadSaveSlot slot)
    {
        var page = CurrentPage;
        if (SnapshotManager.Instance?.SaveGameExists(page, slot.Slot) != true || CanvasManager.Instance is not { } canvas)
        {
            return;
        }

        // While the player answers, the story's text box is drawn, the save read and its pictures decoded.
        DefaultTextBoxSkin.PaintAhead();
        SnapshotManager.Instance.LoadLikely(page, slot.Slot);
        canvas.Popup(LanguageManager.getLoadMessage(), answer =>
        {
            canvas.HidePopup();
            if (answer)
            {
                SaveLookahead.Instance?.LoadInNextScene();
                Flow.StartStory(StoryStart.FromSave(page, slot.Slot));
            }
            else
            {
                SaveLookahead.Instance?.LoadUnlikely();
            }
        });
    }
}
