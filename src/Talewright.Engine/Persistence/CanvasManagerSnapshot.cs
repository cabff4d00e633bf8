/*
 * Carries the canvas state between CanvasManager and the save document. Section joins capture,
 * Write, ReadSnapshot and SetSnapshot, with a separate capture for save points. Write and AsRead
 * both take the CGs through CGsInWrittenOrder, so a record from AsRead has the same stacking order
 * as one read from a document. Buttons and labels keep their list order and are handled by private
 * methods here, while SnapshotCG writes and reads itself. An attribute added to one of them has to
 * go into its read, write and as-read methods alike.
 */
using System.Numerics;
using Talewright.Engine.Stage;

namespace Talewright.Engine.Persistence;

/// <summary>The CG images, labels and buttons on the canvas layers, and the default CG position.</summary>
public sealed record CanvasManagerSnapshot(
    IReadOnlyList<SnapshotCG> CGList,
    IReadOnlyList<SnapshotLabel> LabelList,
    IReadOnlyList<SnapshotButton> ButtonList,
    int DefaultXCoordinate,
    int DefaultYCoordinate) : SnapshotBase
{
    public const string ElementName = "CanvasManager";

    /// <summary>
    /// SavePointCapture swaps in GetSavePointSnapshot for save points; the ordinary capture stays
    /// GetSnapshot. The lambdas look up CanvasManager.Instance on each call, so the field does not
    /// hold on to one manager.
    /// </summary>
    public static readonly SnapshotSection Section = SnapshotSection.Of(
        ElementName,
        () => CanvasManager.Instance is not null,
        () => CanvasManager.Instance!.GetSnapshot(),
        ReadSnapshot,
        record => CanvasManager.Instance!.SetSnapshot(record),
        (record, back) => record.AsRead(back)) with
    {
        SavePointCapture = () => CanvasManager.Instance!.GetSavePointSnapshot(),
    };

    /// <summary>
    /// Back to front: higher layer first, and within a layer the higher sibling index first,
    /// so restoring each CG first among its siblings rebuilds the stacking. Never 0.
    /// </summary>
    public static int CompareCG(SnapshotCG CG1, SnapshotCG CG2)
    {
        // The layer decides alone when it differs: a CG on layer 3 with sibling index 0 gives -1
        // against one on layer 1 with index 9, and so comes first.
        if (CG1.Layer != CG2.Layer)
        {
            return CG1.Layer > CG2.Layer ? -1 : 1;
        }

        return CG1.SiblingIndex > CG2.SiblingIndex ? -1 : 1;
    }

    /// <summary>
    /// Declares the three lists and the two defaults, then returns the function that builds the
    /// record. That function must run after the section's content has been read, because the lists
    /// are filled as their elements pass.
    /// </summary>
    public static Func<CanvasManagerSnapshot> ReadSnapshot(ElementContent section)
    {
        var cgs = section.List("CGs", SnapshotCG.ElementName, SnapshotCG.Read);
        var buttons = section.List("Buttons", "Button", ReadButton);
        var labels = section.List("Labels", "Label", ReadLabel);
        // Both defaults are decoded together from the section's own attributes, and a missing one
        // counts as 0 instead of making the section unreadable.
        var defaults = section.Attributes(e => (X: OptionalInt(e, "DefaultXCoordinate"), Y: OptionalInt(e, "DefaultYCoordinate")));
        // The constructor takes labels before buttons, the reverse of the order in the document.
        return () => new CanvasManagerSnapshot(cgs.Value, labels.Value, buttons.Value, defaults.Value.X, defaults.Value.Y);
    }

    /// <summary>The CGs come back in the order they are written, without what is not written.</summary>
    public CanvasManagerSnapshot AsRead(ReadBack back)
    {
        // The 4 stands for CanvasManager, CGs, Buttons and Labels. The CGs themselves are not in
        // this count; each is given the same ReadBack in its own AsRead.
        back.Elements(4 + ButtonList.Count + LabelList.Count);
        // Taken into locals so that the defaults go through back before any list item does, as
        // Write puts them on the start tag; as plain arguments they would be evaluated last.
        var defaultX = back.Int(DefaultXCoordinate);
        var defaultY = back.Int(DefaultYCoordinate);
        return new CanvasManagerSnapshot(
            CGsInWrittenOrder().Select(cg => cg.AsRead(back)).ToList(),
            LabelList.Select(label => LabelAsRead(label, back)).ToList(),
            ButtonList.Select(button => ButtonAsRead(button, back)).ToList(),
            defaultX,
            defaultY);
    }

    public override void Write(SaveDocumentWriter writer)
    {
        writer.Start(ElementName);
        writer.Attribute("DefaultXCoordinate", EncodeInt(DefaultXCoordinate));
        writer.Attribute("DefaultYCoordinate", EncodeInt(DefaultYCoordinate));
        writer.Start("CGs");
        // The sorted order is what restoring relies on, so the CGs must not be written straight
        // from CGList.
        foreach (var cg in CGsInWrittenOrder())
        {
            cg.Write(writer);
        }

        writer.End();
        writer.Start("Buttons");
        foreach (var button in ButtonList)
        {
            WriteButton(writer, button);
        }

        writer.End();
        writer.Start("Labels");
        foreach (var label in LabelList)
        {
            WriteLabel(writer, label);
        }

        writer.End();
        writer.End();
    }

    /// <summary>
    /// Sorts afresh on each call and leaves CGList as it is. For layers 1, 3, 2 the result runs 3,
    /// 2, 1.
    /// </summary>
    private IEnumerable<SnapshotCG> CGsInWrittenOrder() => CGList.Order(Comparer<SnapshotCG>.Create(CompareCG));

    // A size is written in two parts.
    internal static Vector3 SizeAsRead(Vector3 size, ReadBack back) => new(back.Vector2(new Vector2(size.X, size.Y)), 0);

    /// <summary>
    /// Mirrors WriteButton followed by ReadButton, value by value. The arguments are positional and
    /// many are strings, so two swapped lines would still compile and mix up, say, the rollover and
    /// clicked images.
    /// </summary>
    private static SnapshotButton ButtonAsRead(SnapshotButton button, ReadBack back) => new(
        back.Text(button.Name),
        back.Text(button.ImageFilename),
        back.Text(button.RolloverImageFilename),
        back.Text(button.ClickedImageFilename),
        back.Text(button.RolloverSoundFilename),
        back.Text(button.ClickedSoundFilename),
        back.Color(button.ImageColor),
        back.Int(button.Layer),
        back.Vector3(button.LocalAnchorPosition),
        SizeAsRead(button.Size, back),
        back.Vector3(button.LocalScale),
        back.Text(button.ButtonType),
        back.Text(button.Parameter1),
        back.Text(button.Parameter2),
        back.Bool(button.bSystem));

    /// <summary>
    /// Does for a label what ButtonAsRead does for a button; the size loses its Z here too.
    /// </summary>
    private static SnapshotLabel LabelAsRead(SnapshotLabel label, ReadBack back) => new(
        back.Text(label.Name),
        back.Text(label.Caption),
        back.Color(label.TextColor),
        back.Int(label.Layer),
        back.Vector3(label.LocalAnchorPosition),
        SizeAsRead(label.Size, back),
        back.Vector3(label.LocalScale),
        back.Text(label.FontName),
        back.Int(label.FontSize),
        back.Bool(label.Bold));

    /// <summary>
    /// Only absence is turned into 0; an attribute that is present goes to IntAttribute to be
    /// decoded.
    /// </summary>
    private static int OptionalInt(ElementAttributes element, string name) => element.Attribute(name) is null ? 0 : IntAttribute(element, name);

    /// <summary>
    /// Arguments follow the order of the SnapshotButton constructor, and each attribute name must
    /// be the one WriteButton uses. Size has two parts in the document, so its Z is filled in as 0.
    /// </summary>
    private static SnapshotButton ReadButton(ElementAttributes button) => new(
        RequiredAttribute(button, "Name"),
        RequiredAttribute(button, "ImageFilename"),
        RequiredAttribute(button, "RolloverImageFilename"),
        RequiredAttribute(button, "ClickedImageFilename"),
        RequiredAttribute(button, "RolloverSoundFilename"),
        RequiredAttribute(button, "ClickedSoundFilename"),
        ColorAttribute(button, "ImageColor"),
        IntAttribute(button, "Layer"),
        Vector3Attribute(button, "LocalAnchorPosition"),
        new Vector3(Vector2Attribute(button, "Size"), 0),
        Vector3Attribute(button, "LocalScale"),
        RequiredAttribute(button, "ButtonType"),
        RequiredAttribute(button, "Parameter1"),
        RequiredAttribute(button, "Parameter2"),
        BoolAttribute(button, "System"));

    private static void WriteButton(SaveDocumentWriter writer, SnapshotButton button)
    {
        writer.Start("Button");
        writer.Attribute("Name", button.Name);
        writer.Attribute("ImageFilename", button.ImageFilename);
        writer.Attribute("RolloverImageFilename", button.RolloverImageFilename);
        writer.Attribute("ClickedImageFilename", button.ClickedImageFilename);
        writer.Attribute("RolloverSoundFilename", button.RolloverSoundFilename);
        writer.Attribute("ClickedSoundFilename", button.ClickedSoundFilename);
        writer.Attribute("ImageColor", EncodeColor(button.ImageColor));
        writer.Attribute("Layer", EncodeInt(button.Layer));
        writer.Attribute("LocalAnchorPosition", EncodeVector3(button.LocalAnchorPosition));
        // Z is dropped: a size of (120, 40, 5) is written as 120 and 40 and comes back as (120,
        // 40, 0), which SizeAsRead reproduces.
        writer.Attribute("Size", EncodeVector2(new Vector2(button.Size.X, button.Size.Y)));
        writer.Attribute("LocalScale", EncodeVector3(button.LocalScale));
        writer.Attribute("ButtonType", button.ButtonType);
        writer.Attribute("Parameter1", button.Parameter1);
        writer.Attribute("Parameter2", button.Parameter2);
        // The attribute is named System although the member is bSystem; ReadButton looks for the
        // same short name.
        writer.Attribute("System", EncodeBool(button.bSystem));
        writer.End();
    }

    /// <summary>
    /// The counterpart of WriteLabel, matched by attribute name, so the order of attributes in the
    /// document does not matter; the order of arguments here does.
    /// </summary>
    private static SnapshotLabel ReadLabel(ElementAttributes label) => new(
        RequiredAttribute(label, "Name"),
        RequiredAttribute(label, "Caption"),
        ColorAttribute(label, "TextColor"),
        IntAttribute(label, "Layer"),
        Vector3Attribute(label, "LocalAnchorPosition"),
        new Vector3(Vector2Attribute(label, "Size"), 0),
        Vector3Attribute(label, "LocalScale"),
        RequiredAttribute(label, "FontName"),
        IntAttribute(label, "FontSize"),
        BoolAttribute(label, "Bold"));

    /// <summary>
    /// Layer, position, size and scale are encoded as for a button, so a change to either format
    /// belongs in both methods.
    /// </summary>
    private static void WriteLabel(SaveDocumentWriter writer, SnapshotLabel label)
    {
        writer.Start("Label");
        writer.Attribute("Name", label.Name);
        writer.Attribute("Caption", label.Caption);
        writer.Attribute("TextColor", EncodeColor(label.TextColor));
        writer.Attribute("Layer", EncodeInt(label.Layer));
        writer.Attribute("LocalAnchorPosition", EncodeVector3(label.LocalAnchorPosition));
        writer.Attribute("Size", EncodeVector2(new Vector2(label.Size.X, label.Size.Y)));
        writer.Attribute("LocalScale", EncodeVector3(label.LocalScale));
        writer.Attribute("FontName", label.FontName);
        writer.Attribute("FontSize", EncodeInt(label.FontSize));
        writer.Attribute("Bold", EncodeBool(label.Bold));
        writer.End();
    }
}
