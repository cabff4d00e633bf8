/*
 * Saves and restores the backgrounds of the image manager as one section of a document. Section
 * ties the manager in the scene to the record: it tests for the manager, takes the record from it
 * and gives one back. Write, ReadSnapshot and AsRead share one layout, a Backgrounds list with one
 * element per background, and must change together.
 */
using Talewright.Engine.Stage;

namespace Talewright.Engine.Persistence;

/// <summary>Every background, in the order of the image manager's map.</summary>
public sealed record ImageManagerSnapshot(IReadOnlyList<SnapshotBackground> BGList) : SnapshotBase
{
    public const string ElementName = "ImageManager";

    /// <summary>
    /// Taking and restoring use the instance without a null check, so they rely on the presence
    /// test listed before them.
    /// </summary>
    public static readonly SnapshotSection Section = SnapshotSection.Of(
        ElementName,
        () => ImageManager.Instance is not null,
        () => ImageManager.Instance!.GetSnapshot(),
        ReadSnapshot,
        record => ImageManager.Instance!.SetSnapshot(record),
        (record, back) => record.AsRead(back));

    public static Func<ImageManagerSnapshot> ReadSnapshot(ElementContent section)
    {
        // Each background is decoded in full here, because the reader moves on from bg afterwards.
        var backgrounds = section.List("Backgrounds", "Background", bg => new SnapshotBackground(
            RequiredAttribute(bg, "Name"),
            RequiredAttribute(bg, "Filename"),
            ColorAttribute(bg, "SpriteRendererColor"),
            IntAttribute(bg, "SpriteRendererSortingOrder"),
            Vector3Attribute(bg, "LocalPosition"),
            Vector3Attribute(bg, "LocalScale"),
            BoolAttribute(bg, "Transition")));
        return () => new ImageManagerSnapshot(backgrounds.Value);
    }

    public ImageManagerSnapshot AsRead(ReadBack back)
    {
        // The section and Backgrounds make 2, so three backgrounds count as 5.
        back.Elements(2 + BGList.Count);
        // ToList runs the conversions now and once; a bare Select would call back again at each
        // enumeration.
        return new ImageManagerSnapshot(BGList.Select(bg => new SnapshotBackground(
            back.Text(bg.Name),
            back.Text(bg.Filename),
            back.Color(bg.SpriteRendererColor),
            back.Int(bg.SpriteRendererSortingOrder),
            back.Vector3(bg.LocalPosition),
            back.Vector3(bg.LocalScale),
            back.Bool(bg.Transition))).ToList());
    }

    public override void Write(SaveDocumentWriter writer)
    {
        writer.Start(ElementName);
        writer.Start("Backgrounds");
        foreach (var bg in BGList)
        {
            writer.Start("Background");
            writer.Attribute("Name", bg.Name);
            writer.Attribute("Filename", bg.Filename);
            writer.Attribute("SpriteRendererColor", EncodeColor(bg.SpriteRendererColor));
            writer.Attribute("SpriteRendererSortingOrder", EncodeInt(bg.SpriteRendererSortingOrder));
            writer.Attribute("LocalPosition", EncodeVector3(bg.LocalPosition));
            writer.Attribute("LocalScale", EncodeVector3(bg.LocalScale));
            writer.Attribute("Transition", EncodeBool(bg.Transition));
            writer.End();
        }

        writer.End();
        writer.End();
    }
}
