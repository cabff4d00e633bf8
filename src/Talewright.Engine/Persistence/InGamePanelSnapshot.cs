/*
 * Saves and restores the text box as a single element whose whole state is in attributes. Section
 * connects the panel in the scene to the record, Write encodes the record and ReadSnapshot decodes
 * it. Some values lose detail on the way: the image's scale loses its Z and the label's text
 * spacing its fraction. AsRead applies the same losses to a record in memory, so a change to how a
 * value is encoded has to be made in all three methods.
 */
using System.Numerics;
using Talewright.Engine.Platform.Graphics;
using Talewright.Engine.Platform.Ui;
using Talewright.Engine.Stage;

namespace Talewright.Engine.Persistence;

/// <summary>The text box: skin, window placement and colour, text style, label placement and the page shown.</summary>
public sealed record InGamePanelSnapshot(
    string TextBoxSkinFilename,
    Vector3 TextBoxImageAnchorPos,
    Vector2 TextBoxImageSizeDelta,
    Vector3 TextBoxImageLocalScale,
    bool TextBoxEnabled,
    Color TextBoxColor,
    Color TextColor,
    Color TextShadowColor,
    Color TextLabelColor,
    int TextLabelSize,
    string TextLabelFont,
    Vector3 TextBoxLabelAnchorPos,
    Vector2 TextBoxLabelSizeDelta,
    float TextBoxLabelAlpha,
    float TextBoxLabelTextSpacing,
    int TextBoxLabelShadowMode,
    AppendOnlyText TextBoxLabelPage) : SnapshotBase
{
    /// <summary>The page's rich text; a save point keeps the page as it stands without making it.</summary>
    public string TextBoxLabelContent => TextBoxLabelPage.ToString();

    public const string ElementName = "InGamePanel";

    /// <summary>
    /// The lambdas look the panel up at each call, so the section, though static, holds on to no
    /// panel from an earlier scene.
    /// </summary>
    public static readonly SnapshotSection Section = SnapshotSection.Of(
        ElementName,
        () => InGamePanel.Instance is not null,
        () => InGamePanel.Instance!.GetSnapshot(),
        ReadSnapshot,
        record => InGamePanel.Instance!.SetSnapshot(record),
        (record, back) => record.AsRead(back));

    public static Func<InGamePanelSnapshot> ReadSnapshot(ElementContent section)
    {
        // With no child elements to wait for, the complete record is decoded at the start tag, and
        // the returned function only hands it over.
        var record = section.Attributes(e =>
        {
            // The label's size is stored with three components, of which the third is dropped:
            // 300, 80, 0 becomes 300, 80.
            var labelSize = Vector3Attribute(e, "TextBoxLabelSizeDelta");
            // The image's scale is stored with two components and gets Z 0, so a scale of 1, 1, 1
            // comes back as 1, 1, 0. TextColor is the one attribute that may be absent, which
            // gives white; when present it is decoded like the other colours.
            return new InGamePanelSnapshot(
                RequiredAttribute(e, "TextBoxSkinFilename"),
                Vector3Attribute(e, "TextBoxImageAnchorPos"),
                Vector2Attribute(e, "TextBoxImageSizeDelta"),
                new Vector3(Vector2Attribute(e, "TextBoxImageLocalScale"), 0),
                BoolAttribute(e, "TextBoxEnabled"),
                ColorAttribute(e, "TextBoxColor"),
                e.Attribute("TextColor") is null ? Color.White : ColorAttribute(e, "TextColor"),
                ColorAttribute(e, "TextShadowColor"),
                ColorAttribute(e, "TextLabelColor"),
                IntAttribute(e, "TextLabelSize"),
                RequiredAttribute(e, "TextLabelFont"),
                Vector3Attribute(e, "TextBoxLabelAnchorPos"),
                new Vector2(labelSize.X, labelSize.Y),
                FloatAttribute(e, "TextBoxLabelAlpha"),
                IntAttribute(e, "TextBoxLabelTextSpacing"),
                IntAttribute(e, "TextBoxLabelShadowMode"),
                AppendOnlyText.Of(RequiredAttribute(e, "TextBoxLabelContent")));
        });
        return () => record.Value;
    }

    /// <summary>The image's scale and the label's size are written in two parts, the spacing whole.</summary>
    public InGamePanelSnapshot AsRead(ReadBack back)
    {
        // One element, whatever the state, since nothing is written as a child.
        back.Elements(1);
        // The int cast cuts the spacing toward zero as Write does: 2.7 gives 2 and -1.5 gives -1.
        // The page is built anew from its text, so the result does not share the page of this
        // record.
        return new InGamePanelSnapshot(
            back.Text(TextBoxSkinFilename),
            back.Vector3(TextBoxImageAnchorPos),
            back.Vector2(TextBoxImageSizeDelta),
            new Vector3(back.Vector2(new Vector2(TextBoxImageLocalScale.X, TextBoxImageLocalScale.Y)), 0),
            back.Bool(TextBoxEnabled),
            back.Color(TextBoxColor),
            back.Color(TextColor),
            back.Color(TextShadowColor),
            back.Color(TextLabelColor),
            back.Int(TextLabelSize),
            back.Text(TextLabelFont),
            back.Vector3(TextBoxLabelAnchorPos),
            back.Vector2(TextBoxLabelSizeDelta),
            back.Float(TextBoxLabelAlpha),
            back.Int((int)TextBoxLabelTextSpacing),
            back.Int(TextBoxLabelShadowMode),
            AppendOnlyText.Of(back.Text(TextBoxLabelContent)));
    }

    /// <summary>
    /// The attributes are looked up by name, so their order here need not follow the record's
    /// parameters; the two label and shadow colours are in fact swapped.
    /// </summary>
    public override void Write(SaveDocumentWriter writer)
    {
        writer.Start(ElementName);
        writer.Attribute("TextBoxSkinFilename", TextBoxSkinFilename);
        writer.Attribute("TextBoxImageAnchorPos", EncodeVector3(TextBoxImageAnchorPos));
        writer.Attribute("TextBoxImageSizeDelta", EncodeVector2(TextBoxImageSizeDelta));
        writer.Attribute("TextBoxImageLocalScale", EncodeVector2(new Vector2(TextBoxImageLocalScale.X, TextBoxImageLocalScale.Y)));
        writer.Attribute("TextBoxEnabled", EncodeBool(TextBoxEnabled));
        writer.Attribute("TextBoxColor", EncodeColor(TextBoxColor));
        writer.Attribute("TextColor", EncodeColor(TextColor));
        writer.Attribute("TextLabelColor", EncodeColor(TextLabelColor));
        writer.Attribute("TextShadowColor", EncodeColor(TextShadowColor));
        writer.Attribute("TextLabelSize", EncodeInt(TextLabelSize));
        writer.Attribute("TextLabelFont", TextLabelFont);
        writer.Attribute("TextBoxLabelAnchorPos", EncodeVector3(TextBoxLabelAnchorPos));
        // Padded with a zero because ReadSnapshot decodes this attribute as a Vector3, unlike the
        // image's size, which has two components on both sides.
        writer.Attribute("TextBoxLabelSizeDelta", EncodeVector3(new Vector3(TextBoxLabelSizeDelta, 0)));
        writer.Attribute("TextBoxLabelAlpha", EncodeFloat(TextBoxLabelAlpha));
        // Written whole because ReadSnapshot decodes it as an int.
        writer.Attribute("TextBoxLabelTextSpacing", EncodeInt((int)TextBoxLabelTextSpacing));
        writer.Attribute("TextBoxLabelShadowMode", EncodeInt(TextBoxLabelShadowMode));
        // The page becomes one string here, at writing, not when the record is taken.
        writer.Attribute("TextBoxLabelContent", TextBoxLabelContent);
        writer.End();
    }
}
