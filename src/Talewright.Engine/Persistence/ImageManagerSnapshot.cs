using System.Xml.Linq;
using Talewright.Engine.Stage;

namespace Talewright.Engine.Persistence;

/// <summary>Every background, in the order of the image manager's map.</summary>
public sealed record ImageManagerSnapshot(IReadOnlyList<SnapshotBackground> BGList) : SnapshotBase
{
    public const string ElementName = "ImageManager";

    public static readonly SnapshotSection Section = SnapshotSection.Of(
        ElementName,
        () => ImageManager.Instance is not null,
        () => ImageManager.Instance!.GetSnapshot(),
        ReadSnapshot,
        record => ImageManager.Instance!.SetSnapshot(record));

    public static ImageManagerSnapshot ReadSnapshot(XElement root)
    {
        var section = RequiredElement(root, ElementName);
        var backgrounds = ListItems(RequiredElement(section, "Backgrounds"), "Background")
            .Select(bg => new SnapshotBackground(
                RequiredAttribute(bg, "Name"),
                RequiredAttribute(bg, "Filename"),
                ColorAttribute(bg, "SpriteRendererColor"),
                IntAttribute(bg, "SpriteRendererSortingOrder"),
                Vector3Attribute(bg, "LocalPosition"),
                Vector3Attribute(bg, "LocalScale"),
                BoolAttribute(bg, "Transition")))
            .ToList();
        return new ImageManagerSnapshot(backgrounds);
    }

    public override void WriteElement(XElement root) => root.Add(new XElement(
        ElementName,
        new XElement("Backgrounds", BGList.Select(bg => new XElement(
            "Background",
            new XAttribute("Name", bg.Name),
            new XAttribute("Filename", bg.Filename),
            new XAttribute("SpriteRendererColor", EncodeColor(bg.SpriteRendererColor)),
            new XAttribute("SpriteRendererSortingOrder", EncodeInt(bg.SpriteRendererSortingOrder)),
            new XAttribute("LocalPosition", EncodeVector3(bg.LocalPosition)),
            new XAttribute("LocalScale", EncodeVector3(bg.LocalScale)),
            new XAttribute("Transition", EncodeBool(bg.Transition)))))));
}
