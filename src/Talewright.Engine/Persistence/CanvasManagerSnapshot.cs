using System.Numerics;
using System.Xml.Linq;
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

    public static readonly SnapshotSection Section = SnapshotSection.Of(
        ElementName,
        () => CanvasManager.Instance is not null,
        () => CanvasManager.Instance!.GetSnapshot(),
        ReadSnapshot,
        record => CanvasManager.Instance!.SetSnapshot(record));

    /// <summary>
    /// Back to front: higher layer first, and within a layer the higher sibling index first,
    /// so restoring each CG first among its siblings rebuilds the stacking. Never 0.
    /// </summary>
    public static int CompareCG(SnapshotCG CG1, SnapshotCG CG2)
    {
        if (CG1.Layer != CG2.Layer)
        {
            return CG1.Layer > CG2.Layer ? -1 : 1;
        }

        return CG1.SiblingIndex > CG2.SiblingIndex ? -1 : 1;
    }

    public static CanvasManagerSnapshot ReadSnapshot(XElement root)
    {
        var section = RequiredElement(root, ElementName);
        var cgs = ListItems(RequiredElement(section, "CGs"), SnapshotCG.ElementName).Select(SnapshotCG.Read).ToList();
        var buttons = ListItems(RequiredElement(section, "Buttons"), "Button").Select(ReadButton).ToList();
        var labels = ListItems(RequiredElement(section, "Labels"), "Label").Select(ReadLabel).ToList();
        return new CanvasManagerSnapshot(cgs, labels, buttons, OptionalInt(section, "DefaultXCoordinate"), OptionalInt(section, "DefaultYCoordinate"));
    }

    public override void WriteElement(XElement root)
    {
        var cgs = new XElement("CGs");
        foreach (var cg in CGList.Order(Comparer<SnapshotCG>.Create(CompareCG)))
        {
            cg.WriteElement(cgs);
        }

        root.Add(new XElement(
            ElementName,
            new XAttribute("DefaultXCoordinate", EncodeInt(DefaultXCoordinate)),
            new XAttribute("DefaultYCoordinate", EncodeInt(DefaultYCoordinate)),
            cgs,
            new XElement("Buttons", ButtonList.Select(WriteButton)),
            new XElement("Labels", LabelList.Select(WriteLabel))));
    }

    private static int OptionalInt(XElement element, string name) => element.Attribute(name) is null ? 0 : IntAttribute(element, name);

    private static SnapshotButton ReadButton(XElement button) => new(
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

    private static XElement WriteButton(SnapshotButton button) => new(
        "Button",
        new XAttribute("Name", button.Name),
        new XAttribute("ImageFilename", button.ImageFilename),
        new XAttribute("RolloverImageFilename", button.RolloverImageFilename),
        new XAttribute("ClickedImageFilename", button.ClickedImageFilename),
        new XAttribute("RolloverSoundFilename", button.RolloverSoundFilename),
        new XAttribute("ClickedSoundFilename", button.ClickedSoundFilename),
        new XAttribute("ImageColor", EncodeColor(button.ImageColor)),
        new XAttribute("Layer", EncodeInt(button.Layer)),
        new XAttribute("LocalAnchorPosition", EncodeVector3(button.LocalAnchorPosition)),
        new XAttribute("Size", EncodeVector2(new Vector2(button.Size.X, button.Size.Y))),
        new XAttribute("LocalScale", EncodeVector3(button.LocalScale)),
        new XAttribute("ButtonType", button.ButtonType),
        new XAttribute("Parameter1", button.Parameter1),
        new XAttribute("Parameter2", button.Parameter2),
        new XAttribute("System", EncodeBool(button.bSystem)));

    private static SnapshotLabel ReadLabel(XElement label) => new(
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

    private static XElement WriteLabel(SnapshotLabel label) => new(
        "Label",
        new XAttribute("Name", label.Name),
        new XAttribute("Caption", label.Caption),
        new XAttribute("TextColor", EncodeColor(label.TextColor)),
        new XAttribute("Layer", EncodeInt(label.Layer)),
        new XAttribute("LocalAnchorPosition", EncodeVector3(label.LocalAnchorPosition)),
        new XAttribute("Size", EncodeVector2(new Vector2(label.Size.X, label.Size.Y))),
        new XAttribute("LocalScale", EncodeVector3(label.LocalScale)),
        new XAttribute("FontName", label.FontName),
        new XAttribute("FontSize", EncodeInt(label.FontSize)),
        new XAttribute("Bold", EncodeBool(label.Bold)));
}
