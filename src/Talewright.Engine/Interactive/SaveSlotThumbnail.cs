using System.Globalization;
using Talewright.Engine.Persistence;
using Talewright.Engine.Platform.Graphics;
using Talewright.Engine.Variables;

namespace Talewright.Engine.Interactive;

/// <summary>
/// The picture of a save-slot button ("save_load_slot" + slot number): the thumbnail of that
/// slot on the current page when one was saved, else the button's own image.
/// </summary>
public static class SaveSlotThumbnail
{
    public const string ButtonPrefix = "save_load_slot";

    private const string PageName = "%page";

    public static bool IsSlotButton(string buttonName) => buttonName.StartsWith(ButtonPrefix, StringComparison.Ordinal);

    /// <summary>The slot's thumbnail when its file exists and can be read, else the asset of that name.</summary>
    public static Texture? Load(string buttonName, string assetName)
    {
        if (TryGetSlot(buttonName, out var slot))
        {
            if (SnapshotManager.SaveGameThumbnail(CurrentPage(), slot) is { } texture)
            {
                return texture;
            }
        }

        return ButtonAssets.LoadTexture(assetName);
    }

    private static bool TryGetSlot(string buttonName, out int slot) =>
        int.TryParse(buttonName.AsSpan(ButtonPrefix.Length), NumberStyles.Integer, CultureInfo.InvariantCulture, out slot);

    // Every integer read of a reserved name answers -1, so the page is read from its text, as the runner does.
    private static int CurrentPage() =>
        int.TryParse(VariableManager.Instance?.GetStringValue(PageName), NumberStyles.Integer, CultureInfo.InvariantCulture, out var page)
            ? page
            : 1;
}
