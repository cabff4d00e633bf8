/*
 * Checks that pictures, backgrounds, labels, buttons, the text window and sounds survive a save
 * and a load. A test starts a story from its own game folder, fills the managers through their
 * static instances, takes a snapshot, writes it to slot 1_1, disturbs the scene and loads the slot
 * again before inspecting the managers. TakeSnapshot has to come before SaveGame, and a game has
 * to be running before the helpers touch a manager. Some tests skip the file and pass records
 * straight between GetSnapshot and SetSnapshot, or parse a document built in memory.
 */
using System.Numerics;
using System.Text;
using System.Xml.Linq;
using Talewright.Engine.Assets;
using Talewright.Engine.Audio;
using Talewright.Engine.Interactive;
using Talewright.Engine.Persistence;
using Talewright.Engine.Platform.Audio;
using Talewright.Engine.Platform.Graphics;
using Talewright.Engine.Platform.Ui;
using Talewright.Engine.Stage;
using Talewright.Engine.Stage.Backgrounds;

namespace Talewright.Engine.Tests.Persistence;

public sealed class PresentationSaveTests : IDisposable
{
    /// <summary>
    /// Half intensity falls between two byte values (0.5 x 255 = 127.5), so this colour shows
    /// whether a path keeps floats or truncates: the image colour comes back exactly, the label
    /// colour as 127/255.
    /// </summary>
    private static readonly Color Grey = new(0.5f, 0.5f, 0.5f, 1f);

    /// <summary>
    /// xUnit creates a new instance of the class for each test case, so a save written by one case
    /// is not seen by another.
    /// </summary>
    private readonly PresentationGame folder = new();

    /// <summary>
    /// Looks the instance up on each access instead of caching it, so it follows the game that is
    /// running. Use it only after Play.
    /// </summary>
    private static CanvasManager Canvas => CanvasManager.Instance!;

    private static InGamePanel Panel => InGamePanel.Instance!;

    private static AudioManager Audio => AudioManager.Instance!;

    public void Dispose() => folder.Dispose();

    [Fact]
    public void The_stage_and_the_sounds_load_back_as_they_were_and_capture_the_same_document()
    {
        using var game = folder.Play().StepUntil("main", 1);
        BuildStage();
        // Ninety steps move playback on by 1.5 seconds, that is 60 steps a second. The 2 s music,
        // the 4 s effect and the 3 s voice are all still inside their clips when the snapshot is
        // taken.
        game.Story.Step(90);
        game.Snapshots.TakeSnapshot();
        game.Snapshots.SaveGame(1, 1);
        // Read before the load, so that the document captured afterwards can be compared with what
        // was really on disk.
        var saved = XDocument.Load(game.File("Save1_1.xml"));

        ChangeStage();
        game.Snapshots.LoadGame(1, 1);

        Assert.Empty(game.Errors);
        // Child order within a layer is the order in which the pictures were added. The file lists
        // layer 3 the other way round, near before far, so loading has to undo that reversal or
        // the two would swap places.
        Assert.Equal(new[] { "far", "near" }, Canvas.GetCanvasLayer(3).SceneObject.Children.Select(c => c.Name));
        Assert.Equal(new[] { "front" }, Canvas.GetCanvasLayer(1).SceneObject.Children.Select(c => c.Name));
        Assert.Equal(new[] { "near", "far", "front" }, saved.Descendants("CG").Select(cg => cg.Attribute("Name")!.Value));
        var near = Canvas.ImageMap["near"];
        // Script y runs downwards and the anchored y upwards, so a picture placed at 30, 40 sits
        // at 30, -40. Its size is that of the 10 x 10 "dot" picture.
        Assert.Equal((new Vector2(30, -40), new Vector2(10, 10), Grey, "dot"), (near.RT.AnchoredPosition, near.RT.SizeDelta, near.MyImage.Color, near.MyImage.Texture!.Name));
        Assert.Equal((5, 6), (Canvas.DefaultXCoordinate, Canvas.DefaultYCoordinate));

        var background = ImageManager.Instance!.BackgroundMap["sky"];
        // The background was added at y 20 and its position counts from 720, which gives 720 - 20
        // = 700. The sorting order -290 was set by hand in BuildStage and so has to come from the
        // file.
        Assert.Equal(("pic", -290, new Vector3(0, 700, 0)), (background.SpriteRenderer.Texture!.Name, background.SpriteRenderer.SortingOrder, background.SpriteRenderer.Position));
        // ChangeStage made "dot" the current background. The saved Transition flag marks "sky" as
        // the one to hand back to the transition manager, which must share the renderer's texture
        // object.
        Assert.Same(background.SpriteRenderer.Texture, TransitionManager.Instance!.GetCurrentBackground());
        Assert.Equal("True", saved.Descendants("Background").Single().Attribute("Transition")!.Value);

        Assert.Equal((new Vector2(10, -20), "Caption"), (Canvas.LabelMap["caption"].RT.AnchoredPosition, Canvas.LabelMap["caption"].Caption));
        Assert.Equal(Page("Hello"), Panel.TextBoxLabel.Text);
        Assert.Equal(new Color(0.2f, 0.4f, 0.6f, 0.5f), Panel.TextBox.Color);
        Assert.Equal(4, Panel.TextShadowMode);

        // The "other" music started by ChangeStage has to be gone: a load replaces what is playing
        // and does not add to it.
        Assert.Equal(new[] { "music" }, Audio.BGMMap.Keys);
        Assert.True(Audio.BGMMap["music"].Source.IsPlaying);
        Assert.Equal("rain", Audio.SFXMap["drops"].Source.Clip!.Name);
        // The voice resumes where it was, 90 steps / 60 = 1.5 s, and not from its start.
        Assert.Equal(1.5f, Audio.CurrentVoice!.Source.Position, 0.02f);

        // A second capture of the restored scene must give the same XML, which also covers values
        // not asserted one by one above. Play times are left out because positions are only
        // expected to agree within a tolerance.
        game.Snapshots.TakeSnapshot();
        Assert.Equal(WithoutPlayTimes(saved).ToString(), WithoutPlayTimes(XDocument.Parse(System.Text.Encoding.UTF8.GetString(game.Snapshots.CurrentSnapshot!.Bytes))).ToString());
    }

    [Fact]
    public void Restored_buttons_keep_their_sounds_pictures_and_clickability()
    {
        using var game = folder.Play().StepUntil("main", 1);
        // This button and "blank" get the same arguments apart from the name, yet only this one is
        // expected to be clickable without a picture. "shut" has a picture but is expected to be
        // unclickable because of its "none.txt" target.
        AddButton("room_examine", "", "", "", "main");
        AddButton("choice", "dot", "pic", "", "main", "chime", "chime");
        AddButton("shut", "dot", "", "", "none.txt");
        AddButton("blank", "", "", "", "main");
        game.Snapshots.TakeSnapshot();
        game.Snapshots.SaveGame(1, 1);
        // Empties the canvas first, so the buttons found afterwards can only come from the file.
        Canvas.DestroyAllButtons();

        game.Snapshots.LoadGame(1, 1);

        var clickable = Canvas.ButtonMap.Values.ToDictionary(b => b.Name, b => b.MyButton.Interactable);
        Assert.Equal(new Dictionary<string, bool> { ["room_examine"] = true, ["choice"] = true, ["shut"] = false, ["blank"] = false }, clickable);
        var choice = Canvas.ButtonMap["choice"];
        Assert.Equal(("chime", "chime"), (choice.RolloverSound?.Clip?.Name, choice.ClickedSound?.Clip?.Name));
        Assert.Equal(("dot", "pic"), (choice.ButtonImage?.Name, choice.RolloverImage?.Name));
        Assert.Empty(game.Errors);
    }

    [Fact]
    public void Labels_and_line_spacing_come_back_at_the_size_they_had_and_colours_truncated_to_bytes()
    {
        using var game = folder.Play().StepUntil("main", 1);
        Canvas.AddLabel("plain", 10, 20, 255, 255, 255, 255, "Plain", false).Label.Color = Grey;
        Canvas.AddLabel("styled", 10, 60, 255, 255, 255, 255, "Styled", false);
        Canvas.SetLabelProperties("styled", 24, true, "Default");
        Panel.SetTextSpacing(18);
        game.Snapshots.TakeSnapshot();
        game.Snapshots.SaveGame(1, 1);

        game.Snapshots.LoadGame(1, 1);

        var plain = Canvas.LabelMap["plain"];
        var styled = Canvas.LabelMap["styled"];
        Assert.Equal((20, 20, "Plain"), (plain.FontSize, plain.Label.FontSize, plain.Caption));
        // 0.5 x 255 = 127.5 is cut to 127, not rounded to 128.
        Assert.Equal(new Color(127 / 255f, 127 / 255f, 127 / 255f, 1), plain.Label.Color);
        // The size set through SetLabelProperties and the size of the inner label are separate
        // values: 24 comes back in the first while the second stays at 20. Bold shows both as a
        // flag and as tags in the caption.
        Assert.Equal((24, 20, "<b>Styled</b>", true), (styled.FontSize, styled.Label.FontSize, styled.Caption, styled.Bold));
        Assert.Equal(2f, Panel.TextSpacing);
        Assert.Empty(game.Errors);
    }

    /// <summary>
    /// A box size is three quarters of the script size with the fraction dropped. 32 gives 24 and
    /// goes back to 32 without loss. 30 gives 22.5, so 22; that is written as 22 / 0.75 = 29.3, so
    /// 29; and 29 is restored as 21.75, so 21.
    /// </summary>
    [Theory]
    [InlineData(32, 24, 32, 24)]
    [InlineData(30, 22, 29, 21)]
    public void Text_sizes_are_written_in_script_units_and_truncated_both_ways(int scriptSize, int boxSize, int written, int restored)
    {
        using var game = folder.Play().StepUntil("main", 1);
        Panel.SetTextSize(scriptSize);
        Assert.Equal(boxSize, Panel.TextSize);

        var record = Panel.GetSnapshot();
        Assert.Equal(written, record.TextLabelSize);
        Panel.SetSnapshot(record);
        Assert.Equal((restored, restored), (Panel.TextSize, Panel.CurrentTextSize));
    }

    [Fact]
    public void The_text_window_opacity_chosen_after_saving_applies_to_the_restored_box()
    {
        using var game = folder.Play().StepUntil("main", 1);
        var record = Panel.GetSnapshot();
        // Changed after the capture, so the record still belongs to the old opacity. The restored
        // box must take its alpha from the option and not from the record.
        GameOptionsManager.Instance!.TextWindow = 0.25f;

        Panel.SetSnapshot(record);

        Assert.Equal(new Color(1, 1, 1, 0.25f), Panel.TextBox.Color);
    }

    [Fact]
    public void A_finished_music_that_does_not_loop_is_not_saved()
    {
        using var game = folder.Play().StepUntil("main", 1);
        Audio.AddBGM("jingle", "chime", Clip("chime"), "1");
        Audio.AddBGM("music", "theme", Clip("theme"), "repeat");
        // After 1.5 seconds the 1 s "chime", played once, has ended, while the repeating 2 s
        // "theme" is at 1.5 s. Only the second may appear in the record.
        game.Story.Step(90);

        var record = Audio.GetSnapshot();

        var music = Assert.Single(record.BGMList);
        Assert.Equal(("music", "theme", "repeat"), (music.Name, music.Filename, music.NumLoops));
        Assert.Equal(1.5f, music.PlayTime, 0.02f);
    }

    [Fact]
    public void Optional_attributes_read_as_their_defaults()
    {
        var root = new XElement(
            "Snapshot",
            new XAttribute("Name", ""),
            new XElement(CanvasManagerSnapshot.ElementName, new XElement("CGs"), new XElement("Buttons"), new XElement("Labels")));
        var panel = new InGamePanelSnapshot("", Vector3.Zero, Vector2.One, Vector3.One, true, Color.White, Grey, Color.Clear, Color.White, 24, "Default", Vector3.Zero, Vector2.One, 1, 1, 0, AppendOnlyText.Empty);
        panel.WriteElement(root);
        // Has to follow WriteElement, which is what puts the panel element with this attribute
        // into the root.
        root.Element(InGamePanelSnapshot.ElementName)!.Attribute("TextColor")!.Remove();

        // Records come back in the order of the sections passed in, which is why the casts below
        // can go by index.
        Snapshot.Read(Encoding.UTF8.GetBytes(root.ToString()), [CanvasManagerSnapshot.Section, InGamePanelSnapshot.Section], out var records);

        var canvas = (CanvasManagerSnapshot)records[0];
        Assert.Equal((0, 0), (canvas.DefaultXCoordinate, canvas.DefaultYCoordinate));
        Assert.Equal(Color.White, ((InGamePanelSnapshot)records[1]).TextColor);
    }

    /// <summary>
    /// One case is no longer well-formed XML, the other is well-formed but lacks a section. Both
    /// have to be refused before anything on the stage is replaced.
    /// </summary>
    [Theory]
    [InlineData("truncated")]
    [InlineData("missing CanvasManager")]
    public void A_broken_file_leaves_the_stage_and_the_sounds_as_they_are(string fault)
    {
        using var game = folder.Play().StepUntil("main", 1);
        BuildStage();
        game.Snapshots.TakeSnapshot();
        game.Snapshots.SaveGame(1, 1);
        var path = game.File("Save1_1.xml");
        if (fault == "truncated")
        {
            File.WriteAllBytes(path, File.ReadAllBytes(path)[..^200]);
        }
        else
        {
            var document = XDocument.Load(path);
            document.Root!.Element(CanvasManagerSnapshot.ElementName)!.Remove();
            document.Save(path);
        }

        // Makes the live scene differ from the saved one, so that a partly applied load would show
        // up in the assertions below.
        ChangeStage();
        game.Snapshots.LoadGame(1, 1);

        Assert.StartsWith("Save file " + path + " cannot be loaded: ", Assert.Single(game.Errors));
        Assert.Equal(new[] { "other" }, Canvas.ImageMap.Keys);
        Assert.Equal(new[] { "other" }, Audio.BGMMap.Keys);
        Assert.Equal(Page("Changed"), Panel.TextBoxLabel.Text);
    }

    private static void BuildStage()
    {
        // Needs a running game, since textures and clips are loaded through its resource manager.
        ImageManager.Instance!.AddBackground("sky", "pic", Texture("pic"), 0, 20, Color.White).SpriteRenderer.SortingOrder = -290;
        TransitionManager.Instance!.SetCurrentBackground(Texture("pic"));
        Canvas.SetDefaultCoordinates(5, 6);
        Canvas.AddImage("far", "pic", Texture("pic"), 10, 20, 3, false, false, false, false);
        Canvas.AddImage("near", "dot", Texture("dot"), 30, 40, 3, false, false, false, false).MyImage.Color = Grey;
        Canvas.AddImage("front", "pic", Texture("pic"), 0, 0, 1, false, false, false, false);
        Canvas.AddLabel("caption", 10, 20, 255, 255, 255, 255, "Caption", false);
        AddButton("choice", "dot", "pic", "", "main", "chime", "chime");
        Panel.SetTextInstant("Hello");
        Panel.SetTextShadow(4);
        Panel.TextBox.Color = new Color(0.2f, 0.4f, 0.6f, 0.5f);
        // Equals the alpha given to the box just above. Restoring takes the alpha from this
        // option, so with another value the restored colour would differ from the saved one.
        GameOptionsManager.Instance!.TextWindow = 0.5f;
        Audio.AddBGM("music", "theme", Clip("theme"), "repeat");
        Audio.AddSFX("drops", "rain", Clip("rain"), "2");
        Audio.AddVoice("hello", "hello", Clip("hello"));
    }

    /// <summary>
    /// Leaves the buttons, the sound effect and the default coordinates in place, so a load has to
    /// cope both with things that were removed and with things that still exist.
    /// </summary>
    private static void ChangeStage()
    {
        ImageManager.Instance!.DestroyAllBackgrounds();
        TransitionManager.Instance!.SetCurrentBackground(Texture("dot"));
        Canvas.DestroyAllCGs();
        Canvas.DestroyAllLabels();
        Canvas.AddImage("other", "dot", Texture("dot"), 0, 0, 2, false, false, false, false);
        Panel.SetTextInstant("Changed");
        Audio.DestroyAllBGMs();
        Audio.RemoveCurrentVoice();
        Audio.AddBGM("other", "chime", Clip("chime"), "repeat");
    }

    /// <summary>
    /// File names and loaded assets are filled from the same arguments so that they agree: the
    /// names are text, while the assets are what the live button shows and plays. An empty name
    /// gives a null asset.
    /// </summary>
    private static void AddButton(string name, string image, string rollover, string clicked, string parameter1, string rolloverSound = "", string clickedSound = "") =>
        Canvas.AddButton(
            new ButtonDescription(name, 100, 100, 50, 20)
            {
                ButtonType = "jump",
                Parameter1 = parameter1,
                Parameter2 = "start",
                ActualButtonImageFilename = image,
                ActualRolloverImageFilename = rollover,
                ActualClickedImageFilename = clicked,
                ActualRolloverSoundFilename = rolloverSound,
                ActualClickedSoundFilename = clickedSound,
                ButtonImage = Texture(image),
                RolloverImage = Texture(rollover),
                ClickedImage = Texture(clicked),
                RolloverSound = Clip(rolloverSound),
                ClickedSound = Clip(clickedSound),
            },
            CreateInvisible: false);

    /// <summary>
    /// The cast yields null if the name belongs to an asset of another kind, such as a sound.
    /// </summary>
    private static Texture? Texture(string name) => name.Length == 0 ? null : ResourceManager.Instance!.Load(name) as Texture;

    private static AudioClip? Clip(string name) => name.Length == 0 ? null : ResourceManager.Instance!.Load(name) as AudioClip;

    /// <summary>
    /// The markup the panel puts around plain text in its default look. Size 18 is in box units,
    /// which matches 24 script units x 0.75.
    /// </summary>
    private static string Page(string text) => "<color=#FFFFFF><size=18>" + text + "</size></color>";

    private static XDocument WithoutPlayTimes(XDocument document)
    {
        // The list is needed because removing attributes while the query is still running would
        // disturb it. The document passed in is itself changed and returned, not a copy.
        foreach (var attribute in document.Descendants().Attributes("PlayTime").ToList())
        {
            attribute.Remove();
        }

        return document;
    }
}
