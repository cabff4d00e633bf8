using Talewright.Engine.Interactive;

namespace Talewright.Engine.Persistence;

/// <summary>
/// The pictures a save shows once loaded, by asset name as its restore loads them: the
/// backgrounds, the buttons' pictures (a save slot's thumbnail aside), the CGs and the text
/// box's skin.
/// </summary>
internal static class SavedPictures
{
    public static IReadOnlyCollection<string> Of(IEnumerable<SnapshotBase> records)
    {
        var names = new List<string>();
        foreach (var record in records)
        {
            names.AddRange(record switch
            {
                ImageManagerSnapshot backgrounds => backgrounds.BGList.Select(background => background.Filename),
                CanvasManagerSnapshot canvas => canvas.ButtonList.SelectMany(ButtonPictures).Concat(canvas.CGList.Select(cg => cg.Filename)),
                InGamePanelSnapshot { TextBoxSkinFilename.Length: > 0 } textBox => [textBox.TextBoxSkinFilename],
                _ => [],
            });
        }

        return names.Distinct().ToList();
    }

    private static IEnumerable<string> ButtonPictures(SnapshotButton button) =>
        new[] { SaveSlotThumbnail.IsSlotButton(button.Name) ? "" : button.ImageFilename, button.RolloverImageFilename, button.ClickedImageFilename }
            .Where(name => !ButtonAssets.IsNone(name));
}
