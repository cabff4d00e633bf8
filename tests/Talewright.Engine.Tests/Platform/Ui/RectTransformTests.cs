/*
 * Checks how a RectTransform turns anchors, pivot, position, size, scale and rotation into canvas
 * corners, a canvas rectangle and a hit area. The expected numbers are in canvas units with y
 * upward, on a canvas 1280 by 720 whose centre is (640, 360). Table-driven cases build a chain of
 * nested rectangles from Placement records, while LayoutStage pairs compare a rectangle already
 * laid out before a change with one first read after it. The remaining tests trace scale, rotation
 * and hit testing by hand-computed points.
 */
using System.Numerics;
using Talewright.Engine.Platform.Ui;

namespace Talewright.Engine.Tests.Platform.Ui;

public class RectTransformTests
{
    /// <summary>
    /// Size is the anchor span plus SizeDelta, and the pivot sits at the anchor point plus
    /// AnchoredPosition. For "pivot off centre" the pivot lands at (640 + 20, 360 + 10) = (660,
    /// 370); pivot (1, 0) is the bottom-right corner, so the left edge is 660 - 100 = 560 and the
    /// bottom 370. In the nested corner case the parent covers x 100 to 500 and y 320 to 620, so
    /// the child's bottom-right corner is (490, 330).
    /// </summary>
    public static TheoryData<string, Placement[], Rect> Rectangles => new()
    {
        { "point anchor at the centre", new[] { Point(0.5f, 0.5f, 0.5f, 0.5f, 0, 0, 100, 50) }, new Rect(590, 335, 100, 50) },
        { "pivot off centre", new[] { Point(0.5f, 0.5f, 1f, 0f, 20, 10, 100, 50) }, new Rect(560, 370, 100, 50) },
        { "script coordinates: top-left anchor and pivot", new[] { Point(0, 1, 0, 1, 40, -30, 200, 100) }, new Rect(40, 590, 200, 100) },
        { "stretched both ways with a margin", new[] { new Placement(Vector2.Zero, Vector2.One, new(0.5f, 0.5f), Vector2.Zero, new(-20, -20)) }, new Rect(10, 10, 1260, 700) },
        { "stretched across, point down", new[] { new Placement(new(0, 0.5f), new(1, 0.5f), new(0.5f, 0.5f), new(0, 10), new(-100, 40)) }, new Rect(50, 350, 1180, 40) },
        {
            "nested: bottom-right corner of a placed parent",
            new[] { Point(0, 1, 0, 1, 100, -100, 400, 300), Point(1, 0, 1, 0, -10, 10, 50, 50) },
            new Rect(440, 330, 50, 50)
        },
        {
            "nested: stretched inside a stretched parent",
            new[] { new Placement(new(0, 0), new(0.5f, 1), new(0.5f, 0.5f), Vector2.Zero, Vector2.Zero), new Placement(new(0, 0.5f), new(1, 1), new(0, 0), new(5, 0), Vector2.Zero) },
            new Rect(5, 360, 640, 360)
        },
    };

    [Theory]
    [MemberData(nameof(Rectangles))]
    public void Canvas_rectangle_follows_anchors_pivot_position_and_size(string name, Placement[] chain, Rect expected)
    {
        var ui = new UiScene();
        var parent = ui.Canvas.SceneObject;
        // Holds the innermost rectangle once the loop ends. A chain needs at least one placement,
        // or the assertion below would dereference null.
        RectTransform rect = null!;
        foreach (var placement in chain)
        {
            rect = ui.Scene.CreateObject(name, parent).AddComponent<RectTransform>();
            placement.ApplyTo(rect);
            // The next placement is nested in this one, so the order of the chain runs from
            // outermost to innermost.
            parent = rect.SceneObject;
        }

        Assert.Equal(expected, rect.GetCanvasRect());
    }

    /// <summary>Each change a rectangle's layout depends on, made to a stage laid out before it.</summary>
    public static TheoryData<string> LayoutChanges => new()
    {
        "anchors", "pivot", "rotation", "scale", "parent moved", "parent turned", "reparented", "parent made a canvas",
    };

    /// <summary>
    /// The names are passed to LayoutStage.Apply, whose switch must have a case for each of them.
    /// </summary>
    [Theory]
    [MemberData(nameof(LayoutChanges))]
    public void A_rectangle_laid_out_before_a_change_lands_where_one_placed_after_it_does(string change)
    {
        var (laidOut, placedAfter) = (new LayoutStage(), new LayoutStage());
        // Reading the corners here forces a layout before the change. The other stage is not read
        // until after its change, so a layout kept from before would show up as a difference
        // between the two.
        var before = laidOut.Child.GetCanvasCorners();
        placedAfter.Apply(change);
        laidOut.Apply(change);

        // Guards the comparison itself: a change that moved nothing, or a name the switch does not
        // know, would otherwise pass with two equal, untouched stages.
        Assert.NotEqual(before, laidOut.Child.GetCanvasCorners());
        Assert.Equal(placedAfter.Child.GetCanvasCorners(), laidOut.Child.GetCanvasCorners());
        Assert.Equal(placedAfter.Child.GetCanvasRect(), laidOut.Child.GetCanvasRect());
        Assert.Equal(placedAfter.Child.ContainsCanvasPoint(new Vector2(300, 500)), laidOut.Child.ContainsCanvasPoint(new Vector2(300, 500)));
    }

    [Fact]
    public void Scale_and_rotation_turn_the_corners_about_the_pivot()
    {
        var ui = new UiScene();
        var rect = ui.Scene.CreateObject("image", ui.Canvas.SceneObject).AddComponent<RectTransform>();
        rect.SizeDelta = new Vector2(100, 50);

        rect.LocalScale = new Vector3(2, 2, 1);
        // Doubling 100 by 50 about the centre gives 200 by 100, so x runs from 540 to 740 and y
        // from 310 to 410.
        AssertCorners(rect.GetCanvasCorners(), new(540, 310), new(540, 410), new(740, 410), new(740, 310));

        rect.LocalScale = Vector3.One;
        rect.LocalRotation = new Vector3(0, 0, 90);
        // Positive z turns counterclockwise: the bottom-left offset (-50, -25) becomes (25, -50),
        // which is (665, 310). Corners keep their names as they turn, so BottomLeft is now at the
        // lower right.
        AssertCorners(rect.GetCanvasCorners(), new(665, 310), new(615, 310), new(615, 410), new(665, 410));
        // GetCanvasRect leaves the element's own rotation out and still gives the upright
        // rectangle; callers that need the turned shape use the corners.
        Assert.Equal(new Rect(590, 335, 100, 50), rect.GetCanvasRect());
    }

    [Fact]
    public void A_parents_rotation_and_scale_carry_the_child_about_the_parents_pivot()
    {
        var ui = new UiScene();
        var parent = ui.Scene.CreateObject("parent", ui.Canvas.SceneObject).AddComponent<RectTransform>();
        parent.SizeDelta = new Vector2(200, 200);
        parent.LocalRotation = new Vector3(0, 0, 90);
        parent.LocalScale = new Vector3(2, 2, 1);
        var child = ui.Scene.CreateObject("child", parent.SceneObject).AddComponent<RectTransform>();
        // The child's pivot is 100 to the right of the parent's. The parent's scale makes that 200
        // and its quarter turn points it upward, so the child is centred on (640, 560).
        child.AnchorMin = child.AnchorMax = new Vector2(1, 0.5f);
        child.SizeDelta = new Vector2(10, 10);

        var corners = child.GetCanvasCorners();

        // The child's corner offset (-5, -5) is doubled to (-10, -10) and turned to (10, -10),
        // giving (650, 550).
        AssertNear(new Vector2(650, 550), corners.BottomLeft);
        AssertNear(new Vector2(630, 570), corners.TopRight);
        Assert.True(child.ContainsCanvasPoint(new Vector2(640, 560)));
        // This is where the child would be centred if the parent's scale and rotation were
        // ignored: 640 + 100 = 740.
        Assert.False(child.ContainsCanvasPoint(new Vector2(740, 360)));
    }

    [Fact]
    public void Hit_area_follows_the_rotation()
    {
        var ui = new UiScene();
        var rect = ui.Scene.CreateObject("bar", ui.Canvas.SceneObject).AddComponent<RectTransform>();
        rect.SizeDelta = new Vector2(200, 10);

        // The bar covers x 540 to 740 and y 355 to 365. After the quarter turn it covers x 635 to
        // 645 and y 260 to 460, so the same point must miss and (640, 450) must hit.
        Assert.True(rect.ContainsCanvasPoint(new Vector2(730, 360)));
        rect.LocalRotation = new Vector3(0, 0, 90);
        Assert.False(rect.ContainsCanvasPoint(new Vector2(730, 360)));
        Assert.True(rect.ContainsCanvasPoint(new Vector2(640, 450)));
        // A zero scale flattens the bar to no width, so even a point on its pivot must miss rather
        // than fail.
        rect.LocalScale = new Vector3(0, 1, 1);
        Assert.False(rect.ContainsCanvasPoint(new Vector2(640, 360)));
    }

    [Fact]
    public void A_ui_component_brings_its_rectangle_and_a_second_one_is_refused()
    {
        var ui = new UiScene();
        var image = ui.Scene.CreateObject("image", ui.Canvas.SceneObject).AddComponent<UiImage>();

        Assert.Same(image.RectTransform, image.GetComponent<RectTransform>());
        Assert.Throws<InvalidOperationException>(() => image.SceneObject.AddComponent<RectTransform>());
    }

    /// <summary>
    /// Both anchors share one point, so their span is zero and SizeDelta is the full width and
    /// height.
    /// </summary>
    private static Placement Point(float anchorX, float anchorY, float pivotX, float pivotY, float x, float y, float width, float height) =>
        new(new(anchorX, anchorY), new(anchorX, anchorY), new(pivotX, pivotY), new(x, y), new(width, height));

    private static void AssertCorners(RectCorners actual, Vector2 bottomLeft, Vector2 topLeft, Vector2 topRight, Vector2 bottomRight)
    {
        AssertNear(bottomLeft, actual.BottomLeft);
        AssertNear(topLeft, actual.TopLeft);
        AssertNear(topRight, actual.TopRight);
        AssertNear(bottomRight, actual.BottomRight);
    }

    /// <summary>
    /// Turned corners carry floating-point rounding, so points are compared by distance, not by
    /// exact equality.
    /// </summary>
    private static void AssertNear(Vector2 expected, Vector2 actual) =>
        Assert.True(Vector2.Distance(expected, actual) < 0.01f, $"expected {expected}, got {actual}");

    /// <summary>
    /// Must be public because the public theory data exposes it in its type.
    /// </summary>
    public sealed record Placement(Vector2 AnchorMin, Vector2 AnchorMax, Vector2 Pivot, Vector2 AnchoredPosition, Vector2 SizeDelta)
    {
        public void ApplyTo(RectTransform rect)
        {
            rect.AnchorMin = AnchorMin;
            rect.AnchorMax = AnchorMax;
            rect.Pivot = Pivot;
            rect.AnchoredPosition = AnchoredPosition;
            rect.SizeDelta = SizeDelta;
        }
    }

    /// <summary>A child in a placed parent, and a second parent to move it to.</summary>
    private sealed class LayoutStage
    {
        private readonly UiScene ui = new();

        public LayoutStage()
        {
            Parent = ui.AddRect("parent", 100, 100, 400, 300);
            // Stands at another position than Parent, so that reparenting the child visibly moves
            // it.
            Other = ui.AddRect("other", 600, 50, 300, 300);
            Child = ui.AddRect("child", 20, 30, 100, 50, Parent.SceneObject);
        }

        public RectTransform Parent { get; }

        public RectTransform Other { get; }

        public RectTransform Child { get; }

        public void Apply(string change)
        {
            switch (change)
            {
                case "anchors": Child.AnchorMin = Child.AnchorMax = new Vector2(1, 1); break;
                // The pivot was the top-left corner and the anchored position stays, so the child
                // shifts 50 left and 25 up.
                case "pivot": Child.Pivot = new Vector2(0.5f, 0.5f); break;
                case "rotation": Child.LocalRotation = new Vector3(0, 0, 30); break;
                case "scale": Child.LocalScale = new Vector3(2, 1, 1); break;
                case "parent moved": Parent.AnchoredPosition += new Vector2(50, -20); break;
                case "parent turned": Parent.LocalRotation = new Vector3(0, 0, 45); break;
                case "reparented": Child.SceneObject.SetParent(Other.SceneObject); break;
                case "parent made a canvas": Parent.SceneObject.AddComponent<Canvas>(); break;
            }
        }
    }
}
