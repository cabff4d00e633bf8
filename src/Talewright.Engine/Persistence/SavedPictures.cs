using System.Xml;
using Talewright.Engine.Interactive;

namespace Talewright.Engine.Persistence;

/// <summary>
/// The pictures a save shows once loaded, by asset name as its restore loads them: the
/// backgrounds, the buttons' pictures (a save slot's thumbnail aside), the CGs and the text
/// box's skin.
/// </summary>
internal static class SavedPictures
{
    private static readonly SnapshotSection[] ShowingSections = [ImageManagerSnapshot.Section, CanvasManagerSnapshot.Section, InGamePanelSnapshot.Section];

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

    /// <summary>Read from the save file, on any thread; none when it cannot be read, since its load reports that.</summary>
    public static IReadOnlyCollection<string> InFile(string filename)
    {
        try
        {
            Snapshot.ReadWhole(BoundedXml.ReadFile(filename), ShowingSections, out var records);
            return Of(records);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or XmlException or SnapshotFormatException)
        {
            return [];
        }
    }

    private static IEnumerable<string> ButtonPictures(SnapshotButton button) =>
        new[] { SaveSlotThumbnail.IsSlotButton(button.Name) ? "" : button.ImageFilename, button.RolloverImageFilename, button.ClickedImageFilename }
            .Where(name => !ButtonAssets.IsNone(name));
}
