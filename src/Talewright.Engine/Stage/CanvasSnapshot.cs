/*
 * Turns the canvas into save records and rebuilds it from them. Capture maps the registered
 * images, labels and buttons through one capture method per kind, and CanvasSavePoint uses the
 * same three methods, so a change to one affects both ways of saving. Restore first clears the
 * canvas, then re-creates the elements through the canvas manager's own Add methods, which
 * register them by name. Those methods take whole-number positions, so Place afterwards writes the
 * exact saved position, scale and size over the result.
 */
using System.Numerics;
using Talewright.Engine.Assets;
using Talewright.Engine.Interactive;
using Talewright.Engine.Interactive.Commands;
using Talewright.Engine.Interactive.Labels;
using Talewright.Engine.Persistence;
using Talewright.Engine.Platform.Graphics;
using Talewright.Engine.Platform.Ui;
using Talewright.Engine.Script;

namespace Talewright.Engine.Stage;

/// <summary>
/// The canvas manager's save section: capture and restore of the CG images, buttons and
/// labels. Items come back where and as they were at capture, visible at once; running tweens
/// are not saved.
/// </summary>
internal static class CanvasSnapshot
{
    /// <summary>
    /// The argument order, images, labels, buttons, then the two coordinates, must match
    /// CanvasSavePoint.Capture, which builds the same record.
    /// </summary>
    public static CanvasManagerSnapshot Capture(CanvasManager canvas) => new(
        canvas.ImageMap.ConvertAll(CaptureCG),
        canvas.LabelMap.ConvertAll(CaptureLabel),
        canvas.ButtonMap.ConvertAll(CaptureButton),
        canvas.DefaultXCoordinate,
        canvas.DefaultYCoordinate);

    public static void Restore(CanvasManager canvas, CanvasManagerSnapshot snapshot)
    {
        // An open backlog is no part of a saved game, and the line that would close it went
        // with the calls the load replaced.
        BacklogView.Instance?.HideBacklog();
        // Everything present is removed first, since an element missing from the snapshot would
        // otherwise survive the load. Clearing the buttons is not enough for labels and CGs, which
        // have their own calls.
        canvas.DestroyAllLabels();
        canvas.DestroyAllButtons();
        canvas.DestroyAllCGs();
        canvas.SetDefaultCoordinates(snapshot.DefaultXCoordinate, snapshot.DefaultYCoordinate);
        foreach (var record in snapshot.LabelList)
        {
            RestoreLabel(canvas, record);
        }

        foreach (var record in snapshot.ButtonList)
        {
            RestoreButton(canvas, record);
        }

        foreach (var record in snapshot.CGList)
        {
            RestoreCG(canvas, record);
        }

        // Done after all elements are back, because creating them could still change the order
        // among siblings. Without a panel the step is skipped.
        InGamePanel.Instance?.SceneObject.SetSiblingIndex(0);
    }

    /// <summary>
    /// The colour is the one shown at this moment, so an image caught in mid-fade is saved half
    /// faded.
    /// </summary>
    internal static SnapshotCG CaptureCG(string name, ImageItem item) => new(
        name, item.ActualFilename, item.MyImage.Color, item.Layer.Layer, Anchored(item.RT), Sized(item.RT), item.RT.LocalScale, item.ShowOnSaves, item.SceneObject.SiblingIndex);

    /// <summary>
    /// The name parameter is there to fit the shape the maps call; the record takes the name from
    /// the label itself.
    /// </summary>
    internal static SnapshotLabel CaptureLabel(string name, UILabel label) => new(
        label.Name, label.Caption, label.Label.Color, label.Layer.Layer, Anchored(label.RT), Sized(label.RT), label.RT.LocalScale, label.FontName, label.FontSize, label.Bold);

    /// <summary>
    /// Pictures and sounds are saved as file names, and RestoreButton loads them again.
    /// </summary>
    internal static SnapshotButton CaptureButton(string name, UIButton button) => new(
        button.Name,
        button.ActualButtonImageFilename,
        button.ActualRolloverImageFilename,
        button.ActualClickedImageFilename,
        button.ActualRolloverSoundFilename,
        button.ActualClickedSoundFilename,
        button.MyImage.Color,
        button.Layer.Layer,
        Anchored(button.RT),
        Sized(button.RT),
        button.RT.LocalScale,
        button.ButtonType,
        button.Parameter1,
        button.Parameter2,
        button.bSystem);

    private static void RestoreLabel(CanvasManager canvas, SnapshotLabel record)
    {
        var c = record.TextColor;
        // Anchored Y grows upwards and AddLabel's Y downwards, hence the minus sign. The casts cut
        // off fractions: an anchored (100.5, -75.5) is passed as 100 and 75, and a channel of 0.5
        // as 127.
        var label = canvas.AddLabel(record.Name, (int)record.LocalAnchorPosition.X, (int)-record.LocalAnchorPosition.Y,
            (int)(c.R * 255), (int)(c.G * 255), (int)(c.B * 255), (int)(c.A * 255), record.Caption, record.Layer, CreateInvisible: false);
        // The label properties shrink the size they are given; a label never styled keeps the size it was created with.
        if (!IsUnstyledLabel(record))
        {
            canvas.SetLabelProperties(record.Name, record.FontSize, record.Bold, record.FontName);
        }

        // Comes last so that the saved box replaces the one AddLabel set, fractions included.
        Place(label.RT, record.LocalAnchorPosition, record.LocalScale, record.Size);
    }

    /// <summary>
    /// All three values must be the defaults: a label of default size in another font counts as
    /// styled.
    /// </summary>
    private static bool IsUnstyledLabel(SnapshotLabel record) =>
        record.FontSize == UILabel.DefaultSize && record.FontName == UILabel.DefaultFont && !record.Bold;

    /// <summary>The pictures, sounds and clickability follow the same rules as the button command.</summary>
    private static void RestoreButton(CanvasManager canvas, SnapshotButton record)
    {
        // There are three cases: no picture gives null, a save slot's button gets its thumbnail by
        // button name and file name, and any other button loads an ordinary texture.
        var normal = ButtonAssets.IsNone(record.ImageFilename) ? null
            : SaveSlotThumbnail.IsSlotButton(record.Name) ? SaveSlotThumbnail.Load(record.Name, record.ImageFilename)
            : ButtonAssets.LoadTexture(record.ImageFilename);
        var description = new ButtonDescription(record.Name, (int)record.LocalAnchorPosition.X, (int)-record.LocalAnchorPosition.Y, (int)record.Size.X, (int)record.Size.Y)
        {
            System = record.bSystem,
            ButtonType = record.ButtonType,
            Parameter1 = record.Parameter1,
            Parameter2 = record.Parameter2,
            ActualButtonImageFilename = record.ImageFilename,
            ActualRolloverImageFilename = record.RolloverImageFilename,
            ActualClickedImageFilename = record.ClickedImageFilename,
            ActualRolloverSoundFilename = record.RolloverSoundFilename,
            ActualClickedSoundFilename = record.ClickedSoundFilename,
            ButtonImage = normal,
            RolloverImage = ButtonAssets.LoadTexture(record.RolloverImageFilename),
            ClickedImage = ButtonAssets.LoadTexture(record.ClickedImageFilename),
            RolloverSound = ButtonAssets.LoadClip(record.RolloverSoundFilename),
            ClickedSound = ButtonAssets.LoadClip(record.ClickedSoundFilename),
            bMakeActive = IsClickable(record),
            Layer = record.Layer,
        };
        // The description carries the saved layer, so the default button layer is not used.
        var button = canvas.AddButton(description, CreateInvisible: false);
        Place(button.RT, record.LocalAnchorPosition, record.LocalScale, record.Size);
        // Set after creation so that the saved tint and alpha replace whatever colour AddButton
        // gave.
        button.MyImage.Color = record.ImageColor;
    }

    private static bool IsClickable(SnapshotButton record)
    {
        // Names on this list are clickable even with no picture and no jump target.
        if (ButtonGSC.AlwaysClickableNames.Contains(record.Name))
        {
            return true;
        }

        // One picture of the three is enough: a button with only a rollover image and a real
        // target in Parameter1 is clickable, while one with a target but no picture is not.
        var hasImage = !ButtonAssets.IsNone(record.ImageFilename) || !ButtonAssets.IsNone(record.RolloverImageFilename) || !ButtonAssets.IsNone(record.ClickedImageFilename);
        return !new JumpTarget(record.Parameter1, "").IsNowhere && hasImage;
    }

    private static void RestoreCG(CanvasManager canvas, SnapshotCG record)
    {
        // ResourceManager must exist by now. An asset that is not a texture becomes null through
        // the cast, and the image is still created so that its record is not lost.
        var texture = ResourceManager.Instance!.Load(record.Filename) as Texture;
        var item = canvas.AddImage(record.Name, record.Filename, texture, (int)record.LocalAnchorPosition.X, (int)-record.LocalAnchorPosition.Y,
            record.Layer, record.ShowOnSaves, CreateInvisible: false, OrderFirst: true, DoNotMakeOpaque: false);
        // AddImage creates the image visible; the saved colour then brings back its own tint and
        // alpha.
        item.MyImage.Color = record.ImageColor;
        Place(item.RT, record.LocalAnchorPosition, record.LocalScale, record.Size);
    }

    /// <summary>
    /// Positions and sizes have two dimensions but are saved as three, with Z fixed at 0; Place
    /// ignores that Z again.
    /// </summary>
    private static Vector3 Anchored(RectTransform rt) => new(rt.AnchoredPosition, 0);

    private static Vector3 Sized(RectTransform rt) => new(rt.SizeDelta, 0);

    /// <summary>
    /// Scale is the one value whose Z is carried over.
    /// </summary>
    private static void Place(RectTransform rt, Vector3 anchoredPosition, Vector3 localScale, Vector3 size)
    {
        rt.AnchoredPosition = new Vector2(anchoredPosition.X, anchoredPosition.Y);
        rt.LocalScale = localScale;
        rt.SizeDelta = new Vector2(size.X, size.Y);
    }
}
