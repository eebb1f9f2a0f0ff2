/*
 * Checks how canvases scale with the window and how anchors, pivot, position, size and scale
 * become rectangles. Tests compare ScreenRect in window pixels, CanvasRect in canvas units, and
 * Rect, which is measured from the rectangle's own pivot. The origin is the lower-left corner, and
 * in a 1280 by 720 window one unit is one pixel unless the canvas sets another factor. A window
 * size set on the backend counts only from the next Host.Step.
 */
using Brawlmoor.Engine.Mathematics;
using Brawlmoor.Engine.Objects;
using Brawlmoor.Engine.UI;
using Brawlmoor.Engine.UI.Widgets;

namespace Brawlmoor.Engine.Tests.UI;

public sealed class LayoutTests : IDisposable
{
    private readonly TestGame game = new();

    public void Dispose() => game.Dispose();

    /// <summary>A 200×100 box hung 10 units in from the top-right corner.</summary>
    private static RectTransform Corner(Canvas canvas)
    {
        var rect = new GameObject("corner").AddComponent<RectTransform>();
        rect.Transform.SetParent(canvas.Transform, worldPositionStays: false);
        // The anchors meet in the parent's top-right corner and the pivot is the box's own
        // top-right corner, so the anchored position is the gap between the two. With both anchors
        // in one point, SizeDelta is the full size.
        rect.AnchorMin = Vector2.One;
        rect.AnchorMax = Vector2.One;
        rect.Pivot = Vector2.One;
        rect.AnchoredPosition = new Vector2(-10, -10);
        rect.SizeDelta = new Vector2(200, 100);
        return rect;
    }

    /// <summary>
    /// Scaling with the screen compares the window with 1280 by 720: match 0 uses the width, 1 the
    /// height. At 1024 by 768 with match 0 the scale is 1024 / 1280 = 0.8, so x is 1024 - 210 × 0.8
    /// = 856. Halfway between ratios 2 and 1 gives their geometric mean, 1.41421, not 1.5. Expand
    /// takes the smaller ratio whatever the match value, and constant pixel size uses only the
    /// given factor.
    /// </summary>
    [Theory]
    [InlineData(1280, 720, CanvasScaleMode.ScaleWithScreenSize, 0f, 1f, 1f, 1070f, 610f, 200f, 100f)]
    [InlineData(2560, 1440, CanvasScaleMode.ScaleWithScreenSize, 0f, 1f, 2f, 2140f, 1220f, 400f, 200f)]
    [InlineData(640, 360, CanvasScaleMode.ScaleWithScreenSize, 0f, 1f, 0.5f, 535f, 305f, 100f, 50f)]
    [InlineData(1024, 768, CanvasScaleMode.ScaleWithScreenSize, 0f, 1f, 0.8f, 856f, 680f, 160f, 80f)]
    [InlineData(1280, 1440, CanvasScaleMode.ScaleWithScreenSize, 0f, 1f, 1f, 1070f, 1330f, 200f, 100f)]
    [InlineData(1280, 1440, CanvasScaleMode.ScaleWithScreenSize, 1f, 1f, 2f, 860f, 1220f, 400f, 200f)]
    [InlineData(1920, 1080, CanvasScaleMode.ScaleWithScreenSize, 1f, 1f, 1.5f, 1605f, 915f, 300f, 150f)]
    [InlineData(2560, 720, CanvasScaleMode.ScaleWithScreenSize, 0.5f, 1f, 1.41421f, 2263.015f, 564.437f, 282.843f, 141.421f)]
    [InlineData(2560, 1080, CanvasScaleMode.Expand, 0f, 1f, 1.5f, 2245f, 915f, 300f, 150f)]
    [InlineData(1024, 768, CanvasScaleMode.Expand, 1f, 1f, 0.8f, 856f, 680f, 160f, 80f)]
    [InlineData(1280, 720, CanvasScaleMode.ConstantPixelSize, 0f, 1.5f, 1.5f, 965f, 555f, 300f, 150f)]
    [InlineData(2560, 1440, CanvasScaleMode.ConstantPixelSize, 0f, 1f, 1f, 2350f, 1330f, 200f, 100f)]
    public void The_canvas_scales_with_the_window(
        int width, int height, CanvasScaleMode mode, float match, float constant, float scale, float x, float y, float w, float h)
    {
        game.Backend.SetScreenSize(width, height);
        game.Host.Step();
        var canvas = Ui.Canvas();
        canvas.ScaleMode = mode;
        canvas.MatchWidthOrHeight = match;
        canvas.ScaleFactor = constant;
        var corner = Corner(canvas);

        Assert.Equal(scale, canvas.CurrentScaleFactor, 1e-4f);
        // The canvas covers the whole window at any scale; only the size of its units changes.
        Ui.Near(new Rect(0, 0, width, height), canvas.RectTransform.ScreenRect);
        Ui.Near(new Rect(x, y, w, h), corner.ScreenRect);
        Ui.Near(new Rect(x / scale, y / scale, 200, 100), corner.CanvasRect);
    }

    /// <summary>
    /// The parent spans (440, 260) to (840, 460). A child's size is the parent's share between the
    /// anchors plus the size delta: in the first row 400 - 20 = 380 by 200 - 20 = 180, which leaves
    /// 10 on each side. In the last row the anchors span x 540 to 740 and y 260 to 360, and the
    /// position lifts the child by 10 to y = 270.
    /// </summary>
    public static TheoryData<Vector2, Vector2, Vector2, Vector2, Vector2, Rect> Placements => new()
    {
        // anchor min, anchor max, pivot, anchored position, size delta → window rectangle
        { new(0, 0), new(1, 1), new(0.5f, 0.5f), Vector2.Zero, new(-20, -20), new Rect(450, 270, 380, 180) },
        { new(0, 0), new(0, 0), new(0, 0), new(10, 5), new(50, 40), new Rect(450, 265, 50, 40) },
        { new(1, 0.5f), new(1, 0.5f), new(1, 0.5f), Vector2.Zero, new(100, 50), new Rect(740, 335, 100, 50) },
        { new(0, 1), new(1, 1), new(0.5f, 1), Vector2.Zero, new(0, 30), new Rect(440, 430, 400, 30) },
        { new(0.5f, 0.5f), new(0.5f, 0.5f), new(0, 1), new(-100, 0), new(60, 60), new Rect(540, 300, 60, 60) },
        { new(0.25f, 0), new(0.75f, 0.5f), new(0.5f, 0.5f), new(0, 10), Vector2.Zero, new Rect(540, 270, 200, 100) },
    };

    [Theory]
    [MemberData(nameof(Placements))]
    public void Anchors_pivot_position_and_size_place_a_child_in_its_parent(
        Vector2 anchorMin, Vector2 anchorMax, Vector2 pivot, Vector2 position, Vector2 sizeDelta, Rect expected)
    {
        var canvas = Ui.Canvas();
        // A 400×200 panel in the middle of the 1280×720 window.
        var panel = new GameObject("panel").AddComponent<RectTransform>();
        panel.Transform.SetParent(canvas.Transform, worldPositionStays: false);
        // Only the size is set, so the check below also relies on a new RectTransform being
        // centred: (1280 - 400) / 2 = 440 and (720 - 200) / 2 = 260.
        panel.SizeDelta = new Vector2(400, 200);
        var child = new GameObject("child").AddComponent<RectTransform>();
        child.Transform.SetParent(panel.Transform, worldPositionStays: false);
        child.AnchorMin = anchorMin;
        child.AnchorMax = anchorMax;
        child.Pivot = pivot;
        child.AnchoredPosition = position;
        child.SizeDelta = sizeDelta;

        Ui.Near(new Rect(440, 260, 400, 200), panel.ScreenRect);
        Ui.Near(expected, child.ScreenRect);
        // The lower-left corner lies at minus pivot times size: a central pivot and 380 by 180
        // give (-190, -90).
        Ui.Near(new Rect(-pivot * expected.Size, expected.Size), child.Rect);
    }

    [Fact]
    public void Scale_grows_a_rectangle_about_its_pivot_and_carries_to_children()
    {
        var canvas = Ui.Canvas();
        var button = Ui.Box("button", canvas, 100, 100, 50, 20).GetComponent<RectTransform>()!;
        button.Pivot = new Vector2(0.5f, 0.5f);
        // The centre of the 50 by 20 box at (100, 100), so changing the pivot leaves the box in
        // place.
        button.AnchoredPosition = new Vector2(125, 110);
        var label = Ui.Box("label", button, 0, 0, 10, 10).GetComponent<RectTransform>()!;

        button.Transform.LocalScale = new Vector3(2, 2, 1);

        // Doubling about the centre (125, 110) moves the corner to 125 - 50 = 75 and 110 - 20 =
        // 90. The label in that corner moves and doubles with it.
        Ui.Near(new Rect(75, 90, 100, 40), button.ScreenRect);
        Ui.Near(new Rect(75, 90, 20, 20), label.ScreenRect);
        // Rect stays in the button's own units and does not show its scale.
        Ui.Near(new Rect(-25, -10, 50, 20), button.Rect);
    }

    [Fact]
    public void Offsets_and_sizes_can_be_set_from_the_edges()
    {
        var canvas = Ui.Canvas();
        var rect = Ui.Fill(new GameObject("bar", typeof(RectTransform)));
        rect.Transform.SetParent(canvas.Transform, worldPositionStays: false);
        // The offsets run from the parent's lower-left and upper-right corners to those of the
        // bar: the right edge is 1280 - 20 = 1260 and the top 720 - 650 = 70, which gives 1240 by
        // 60.
        rect.OffsetMin = new Vector2(20, 10);
        rect.OffsetMax = new Vector2(-20, -650);
        Ui.Near(new Rect(20, 10, 1240, 60), rect.ScreenRect);

        // Axis 1 is the height. The anchors already span 720, so a height of 100 needs a size
        // delta of 100 - 720 = -620; the width's -40 is untouched.
        rect.SetSizeWithCurrentAnchors(1, 100);
        Assert.Equal(100, rect.Rect.Height, 1e-3f);
        Assert.Equal(new Vector2(-40, -620), rect.SizeDelta);
    }

    [Fact]
    public void Position_is_the_pivot_in_window_pixels_and_moves_the_anchored_position()
    {
        game.Backend.SetScreenSize(2560, 1440);
        game.Host.Step();
        var canvas = Ui.Canvas();
        var knob = Ui.Box("knob", canvas, 0, 0, 40, 40).GetComponent<RectTransform>()!;
        knob.Pivot = new Vector2(0.5f, 0.5f);

        // Given in pixels at a scale of 2, so the anchored position becomes (150, 250) units, and
        // the 40-unit knob reaches 40 pixels to each side of the point.
        knob.Position = new Vector3(300, 500, 0);

        Assert.Equal(new Vector2(150, 250), knob.AnchoredPosition);
        Assert.Equal(new Vector3(300, 500, 0), knob.Position);
        Ui.Near(new Rect(260, 460, 80, 80), knob.ScreenRect);
    }

    [Fact]
    public void A_resized_window_moves_widgets_from_the_next_frame()
    {
        var canvas = Ui.Canvas();
        // A fixed scale keeps the box at 200 by 100, so only the move of the window's corner
        // shows.
        canvas.ScaleMode = CanvasScaleMode.ConstantPixelSize;
        var corner = Corner(canvas);
        Ui.Near(new Rect(1070, 610, 200, 100), corner.ScreenRect);

        game.Backend.SetScreenSize(800, 600);
        // Still the old place, because no frame has run since the resize. After the step, x is 800
        // - 210 = 590 and y is 600 - 110 = 490.
        Ui.Near(new Rect(1070, 610, 200, 100), corner.ScreenRect);
        game.Host.Step();
        Ui.Near(new Rect(590, 490, 200, 100), corner.ScreenRect);
    }

    [Fact]
    public void Widgets_bring_their_rectangle_and_find_their_canvas()
    {
        var canvas = Ui.Canvas();
        var inner = new GameObject("inner").AddComponent<Canvas>();
        inner.Transform.SetParent(canvas.Transform, worldPositionStays: false);
        var image = new GameObject("image").AddComponent<Image>();
        image.Transform.SetParent(inner.Transform, worldPositionStays: false);

        Assert.NotNull(image.GetComponent<RectTransform>());
        // Adding the Image brought the RectTransform with it, and exactly one.
        Assert.Single(image.GetComponents<RectTransform>());
        // A widget belongs to the nearest canvas above it, while RootCanvas goes on to the
        // outermost one.
        Assert.Same(inner, image.Canvas);
        Assert.Same(canvas, inner.RootCanvas);
        Assert.False(inner.IsRootCanvas);
        Assert.Same(inner.RectTransform, image.RectTransform.Parent);
    }
}
