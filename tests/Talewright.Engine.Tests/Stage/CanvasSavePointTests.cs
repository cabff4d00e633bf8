/*
 * Compares the canvas records a save point keeps with those of a full capture made at the same
 * moment. Each case is a list of script lines that add, remove, move or restyle elements; a "hold"
 * is put after them so that the canvas rests while it is compared. A second test does the same for
 * the whole snapshot when the text box's picture changes between CGs. Both end by checking the
 * current line, which proves that the script ran through to the hold.
 */
using Talewright.Engine.Persistence;
using Talewright.Engine.Stage;

namespace Talewright.Engine.Tests.Stage;

/// <summary>The canvas records a save point keeps are those a full capture takes, in the same order, whatever changed since the last one.</summary>
public sealed class CanvasSavePointTests : IDisposable
{
    private readonly StageGame game = new();

    public void Dispose() => game.Dispose();

    /// <summary>
    /// The cases mix removals with additions because order matters too. In the first one, a and c
    /// go while d, e and f arrive, which leaves b, d, e and f to be recorded in the order of a full
    /// capture.
    /// </summary>
    public static TheoryData<string, string[]> Changes => new()
    {
        { "removals, then new CGs in the freed places", ["CG a pic.png 0 0", "CG b pic.png 0 0", "CG c pic.png 0 0", "fadeout a 0", "CG d pic.png 0 0", "fadeout c 0", "CG e pic.png 0 0", "CG f pic.png 0 0"] },
        { "a CG moved to the front of its layer and a CG replaced", ["CG a pic.png 0 0", "CG b pic.png 0 0", "CG c pic.png 0 0", "CG b dot.png 5 5", "layerorder a 4"] },
        { "placed, sized, faded among others", ["CG a pic.png 0 0", "CG b pic.png 0 0", "move a 30 40", "size b 2 2 0", "transparency a 100"] },
        { "labels and buttons removed and added", ["label a 10 10 255 255 255 0 Hi", "label b 10 20 255 255 255 0 Ho", "button c 0 0 10 10 jump main target pic", "fadeout a 0", "button d 0 0 10 10 jump main target pic", "label e 10 30 255 255 255 0 Ha", "fadeout c 0", "label f 10 40 255 255 255 0 He"] },
    };

    [Theory]
    [MemberData(nameof(Changes))]
    public void Every_save_point_keeps_the_records_a_full_capture_takes(string changes, string[] lines)
    {
        using var story = game.Play([.. lines, "hold"]);
        story.Step(5);

        var canvas = CanvasManager.Instance!;
        var full = canvas.GetSnapshot();
        var kept = canvas.GetSavePointSnapshot();
        // SequenceEqual compares position as well as content, so the right records in the wrong
        // order fail too.
        Assert.True(full.CGList.SequenceEqual(kept.CGList), changes);
        Assert.True(full.LabelList.SequenceEqual(kept.LabelList), changes);
        Assert.True(full.ButtonList.SequenceEqual(kept.ButtonList), changes);
        Assert.Equal(lines.Length + 1, story.CurrentLine);
    }

    // The text box's picture is a CG's kind of element that the text box records, not the canvas.
    [Theory]
    [InlineData("CG a pic.png 0 0", "transparency textbox 100")]
    [InlineData("CG a pic.png 0 0", "transparency textbox 100", "CG b pic.png 0 0", "transparency textbox 30")]
    public void A_change_to_the_text_boxs_picture_between_CGs_is_in_the_save(params string[] lines)
    {
        using var story = game.Play([.. lines, "hold"]);
        story.Step(5);

        var snapshots = SnapshotManager.Instance!;
        // The snapshot in hand must match one created now; a text box change missed since the last
        // CG would make them differ.
        Assert.True(snapshots.CurrentSnapshot!.HoldsSameAs(snapshots.CreateSnapshot()));
        Assert.Equal(lines.Length + 1, story.CurrentLine);
    }
}
