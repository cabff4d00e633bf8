/*
 * Works on the page held in the "%page" variable and the slot the caller passes. A request that
 * would overwrite, load or delete an existing save stores its page and slot, disables the keys and
 * shows a popup. The matching YesNo method is that popup's callback: it ends the confirmation
 * first, then on a yes acts on the stored pair, so it relies on its request having run before it.
 * Saving and deleting also refresh the labels and images.
 */
using System.Globalization;
using Talewright.Engine.Assets;
using Talewright.Engine.Input;
using Talewright.Engine.Menus;
using Talewright.Engine.Persistence;
using Talewright.Engine.Stage;
using Talewright.Engine.Variables;

namespace Talewright.Engine.Script;

/// <summary>The save, load and delete requests of the slot screens, with their confirmations.</summary>
public sealed partial class GameScriptManager
{
    private const int LastPage = 10;

    /// <summary>
    /// Written only when a save would overwrite; saving to an empty slot leaves this pair as it
    /// was.
    /// </summary>
    public int iSavePage { get; private set; }

    public int iSaveSlot { get; private set; }

    public int iLoadPage { get; private set; }

    public int iLoadSlot { get; private set; }

    public int iRemovePage { get; private set; }

    public int iRemoveSlot { get; private set; }

    public void SaveSaveSlot(int slot)
    {
        var page = CurrentPage();
        // An empty slot has nothing to lose, so it is saved at once without a question.
        if (!SaveSlotExists(page, slot))
        {
            SnapshotManager.Instance!.SaveGame(page, slot);
            RefreshSlotViews();
            return;
        }

        (iSavePage, iSaveSlot) = (page, slot);
        AskConfirmation(LanguageManager.getOverWriteMessage(), SaveYesNo);
    }

    public void LoadSaveSlot(int slot)
    {
        var page = CurrentPage();
        if (SaveSlotExists(page, slot))
        {
            (iLoadPage, iLoadSlot) = (page, slot);
            // Announced before the player answers; a no in LoadYesNo takes it back with
            // LoadUnlikely.
            SnapshotManager.Instance!.LoadLikely(page, slot);
            AskConfirmation(LanguageManager.getLoadMessage(), LoadYesNo);
        }
    }

    public void RemoveSaveSlot(int slot)
    {
        var page = CurrentPage();
        // A request for an empty slot ends here, with no popup and the keys untouched.
        if (SaveSlotExists(page, slot))
        {
            (iRemovePage, iRemoveSlot) = (page, slot);
            AskConfirmation(LanguageManager.getDeleteMessage(), RemoveYesNo);
        }
    }

    public void SaveYesNo(bool answer)
    {
        EndConfirmation();
        if (answer)
        {
            // Uses the stored pair, not CurrentPage(), so the answer applies to the slot that was
            // asked about.
            SnapshotManager.Instance!.SaveGame(iSavePage, iSaveSlot);
            RefreshSlotViews();
        }
    }

    public void LoadYesNo(bool answer)
    {
        EndConfirmation();
        if (answer)
        {
            SnapshotManager.Instance!.LoadGame(iLoadPage, iLoadSlot);
        }
        else
        {
            SaveLookahead.Instance?.LoadUnlikely();
        }
    }

    public void RemoveYesNo(bool answer)
    {
        EndConfirmation();
        if (answer)
        {
            SnapshotManager.Instance!.DeleteGame(iRemovePage, iRemoveSlot);
            RefreshSlotViews();
        }
    }

    /// <summary>
    /// On page 10, Min(11, 10) stays at 10; a "%page" that is not a number counts as 1, which leads
    /// to 2.
    /// </summary>
    public void NextPage() => SetPage(Math.Min(CurrentPage() + 1, LastPage));

    /// <summary>
    /// On page 1, Max(0, 1) stays at 1.
    /// </summary>
    public void PreviousPage() => SetPage(Math.Max(CurrentPage() - 1, 1));

    public bool SaveSlotExists(int page, int slot) => SnapshotManager.Instance!.SaveGameExists(page, slot);

    public string GetSaveSlotDate(int page, int slot) =>
        SaveSlotExists(page, slot) ? SnapshotManager.Instance!.SaveGameDate(page, slot) : "-";

    public string GetSaveSlotName(int page, int slot) =>
        SaveSlotExists(page, slot) ? SnapshotManager.Instance!.SaveGameName(page, slot) : "-";

    /// <summary>The load/save screen's page, read as the reserved variable "%page".</summary>
    private static int CurrentPage() =>
        int.TryParse(VariableManager.Instance!.GetStringValue("%page"), NumberStyles.Integer, CultureInfo.InvariantCulture, out var page)
            ? page
            : 1;

    private static void SetPage(int page)
    {
        if (VariableManager.Instance is { } variables)
        {
            variables.SaveGamePage = page;
        }
    }

    /// <summary>
    /// Must be matched by EndConfirmation, which gives the keys back whichever answer comes.
    /// </summary>
    private static void AskConfirmation(string message, Action<bool> answer)
    {
        KeyManager.Instance!.TemporarilyDisableKeys();
        CanvasManager.Instance!.Popup(message, answer);
    }

    private static void EndConfirmation()
    {
        KeyManager.Instance!.RestoreTemporarilyDisabledKeys();
        CanvasManager.Instance!.HidePopup();
    }

    private static void RefreshSlotViews()
    {
        CanvasManager.Instance!.UpdateLabelCaptions();
        CanvasManager.Instance!.UpdateDynamicImages();
    }
}
