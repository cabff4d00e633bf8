/*
 * Holds the state of one CG image and carries it to and from a CG element. Write and Read are
 * inverses over the same attribute names, while AsRead takes a captured record straight to what
 * Read would return, without the element. A field added to one of the three therefore needs the
 * same treatment in the others.
 */
using System.Numerics;
using Talewright.Engine.Platform.Graphics;

namespace Talewright.Engine.Persistence;

/// <summary>
/// One CG image. <see cref="ShowOnSaves"/> is not written; <see cref="SiblingIndex"/> only
/// orders the list before writing, so a file read back carries neither.
/// </summary>
public sealed record SnapshotCG(
    string Name,
    string Filename,
    Color ImageColor,
    int Layer,
    Vector3 LocalAnchorPosition,
    Vector3 Size,
    Vector3 LocalScale,
    bool ShowOnSaves,
    int SiblingIndex) : SnapshotBase
{
    public const string ElementName = "CG";

    /// <summary>
    /// The first missing or malformed attribute throws, so no half-filled record comes back. Size
    /// is stored as two numbers and gets a Z of 0.
    /// </summary>
    public static SnapshotCG Read(ElementAttributes cg) => new(
        RequiredAttribute(cg, "Name"),
        RequiredAttribute(cg, "Filename"),
        ColorAttribute(cg, "ImageColor"),
        IntAttribute(cg, "CanvasLayer"),
        Vector3Attribute(cg, "LocalAnchorPosition"),
        new Vector3(Vector2Attribute(cg, "Size"), 0),
        Vector3Attribute(cg, "LocalScale"),
        ShowOnSaves: false,
        SiblingIndex: 0);

    /// <summary>
    /// Passes the values through in the order Read takes them, and sets the same fixed values for
    /// the two fields that are not stored.
    /// </summary>
    public SnapshotCG AsRead(ReadBack back)
    {
        back.Elements(1);
        return new SnapshotCG(
            back.Text(Name),
            back.Text(Filename),
            back.Color(ImageColor),
            back.Int(Layer),
            back.Vector3(LocalAnchorPosition),
            CanvasManagerSnapshot.SizeAsRead(Size, back),
            back.Vector3(LocalScale),
            ShowOnSaves: false,
            SiblingIndex: 0);
    }

    public override void Write(SaveDocumentWriter writer)
    {
        writer.Start(ElementName);
        writer.Attribute("Name", Name);
        writer.Attribute("Filename", Filename);
        writer.Attribute("ImageColor", EncodeColor(ImageColor));
        writer.Attribute("CanvasLayer", EncodeInt(Layer));
        writer.Attribute("LocalAnchorPosition", EncodeVector3(LocalAnchorPosition));
        // Z is dropped here: a Size of 200, 100, 5 is written as "200,100" and read back as 200,
        // 100, 0.
        writer.Attribute("Size", EncodeVector2(new Vector2(Size.X, Size.Y)));
        writer.Attribute("LocalScale", EncodeVector3(LocalScale));
        writer.End();
    }
}
