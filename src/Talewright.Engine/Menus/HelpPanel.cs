using Talewright.Engine.Platform;
using Talewright.Engine.Platform.Ui;

namespace Talewright.Engine.Menus;

/// <summary>
/// The help panel: the game's help pages (or the default page of keys), turned with its page
/// buttons when there are several, shown until it is closed.
/// </summary>
public sealed class HelpPanel : Component, IMenuScreen
{
    private int page;

    public MenuPanel Menu { get; set; } = null!;

    public Graphic[] Images { get; set; } = [];

    public UiButton[] Buttons { get; set; } = [];

    /// <summary>The pages, one shown at a time; each is also one of <see cref="Images"/>.</summary>
    public Graphic[] Pages { get; set; } = [];

    public MenuFocus? Focus { get; set; }

    public IReadOnlyList<MenuControl> Controls { get; set; } = [];

    public override void Awake() => SetActive(false);

    public void SetActive(bool bActive)
    {
        MenuFade.Set(Images, bActive, MenuFade.Target(!bActive));
        MenuFade.Enable(Buttons, bActive);
        if (bActive)
        {
            ShowPage(page);
            Focus?.Show(this);
        }
    }

    public void Fade(bool bIn, float FadeDuration)
    {
        var target = MenuFade.Target(bIn);
        for (var i = 0; i < Images.Length; i++)
        {
            var tween = MenuFade.To(Images[i], target, FadeDuration);
            if (i == 0 && !bIn)
            {
                tween.OnComplete(Disable);
            }
        }
    }

    void IMenuScreen.Back() => Close();

    public void Enable() => SetActive(true);

    public void Disable() => SetActive(false);

    public void Open()
    {
        page = 0;
        SetActive(true);
        Fade(true, 1);
    }

    public void Close()
    {
        Fade(false, 1);
        Menu.Open();
    }

    public void NextPage() => ShowPage(Math.Min(page + 1, Pages.Length - 1));

    public void PreviousPage() => ShowPage(Math.Max(page - 1, 0));

    private void ShowPage(int shown)
    {
        page = shown;
        for (var i = 0; i < Pages.Length; i++)
        {
            Pages[i].SceneObject.Active = i == page;
        }
    }
}
