/*
 * Checks the conversion of window pixels into a rectangle's own units and into world points. Stick
 * sets up a window in which one canvas unit is two pixels, so a result that ignored the scale or
 * the pivot would miss the expected numbers. Tests call it first, as it sizes the window before it
 * creates the canvas.
 */
using Brawlmoor.Engine.UI;

namespace Brawlmoor.Engine.Tests.UI;

public sealed class RectTransformUtilityTests : IDisposable
{
    private readonly TestGame game = new();

    public void Dispose() => game.Dispose();

    /// <summary>A window twice the reference size: a 100×100 stick centred at (200, 200) units covers 300..500 pixels.</summary>
    private RectTransform Stick()
    {
        game.Backend.SetScreenSize(2560, 1440);
        game.Host.Step();
        var stick = Ui.Box("stick", Ui.Canvas(), 150, 150, 100, 100).GetComponent<RectTransform>()!;
        // Box placed the lower-left corner at 150. With the pivot in the centre the position has
        // to become 150 + 50 = 200 to cover the same area.
        stick.Pivot = new(0.5f, 0.5f);
        stick.AnchoredPosition = new(200, 200);
        return stick;
    }

    /// <summary>
    /// The local point is pixels / 2 - 200, so 420 gives 10 and 299 gives -50.5. Edges at -50 and
    /// 50 both count as inside, and a point outside still converts.
    /// </summary>
    [Theory]
    [InlineData(400f, 400f, 0f, 0f, true)]
    [InlineData(420f, 400f, 10f, 0f, true)]
    [InlineData(300f, 300f, -50f, -50f, true)]
    [InlineData(500f, 500f, 50f, 50f, true)]
    [InlineData(600f, 400f, 100f, 0f, false)]
    [InlineData(400f, 299f, 0f, -50.5f, false)]
    public void A_window_point_converts_to_the_rectangle_s_units_around_its_pivot(float x, float y, float localX, float localY, bool inside)
    {
        var stick = Stick();
        Assert.True(RectTransformUtility.ScreenPointToLocalPointInRectangle(stick, new(x, y), out var local));
        Assert.Equal(new Vector2(localX, localY), local);
        Assert.Equal(inside, RectTransformUtility.RectangleContainsScreenPoint(stick, new(x, y)));
    }

    [Fact]
    public void A_world_point_on_the_rectangle_is_the_window_point_and_moves_a_child_there()
    {
        var stick = Stick();
        var knob = Ui.Box("knob", stick, 0, 0, 40, 40).GetComponent<RectTransform>()!;
        // Centred anchors and pivot make the anchored position an offset from the stick's centre:
        // 480 / 2 - 200 = 40.
        knob.AnchorMin = knob.AnchorMax = knob.Pivot = new(0.5f, 0.5f);

        Assert.True(RectTransformUtility.ScreenPointToWorldPointInRectangle(stick, new(480, 400), out var world));
        knob.Position = world;

        Assert.Equal(new Vector2(40, 0), knob.AnchoredPosition);
    }

    [Fact]
    public void A_rectangle_squashed_flat_converts_nothing()
    {
        var stick = Stick();
        // A scale of zero cannot be inverted, so there is no local point to return.
        stick.Transform.LocalScale = new(1, 0, 1);
        Assert.False(RectTransformUtility.ScreenPointToLocalPointInRectangle(stick, new(400, 400), out _));
        Assert.False(RectTransformUtility.RectangleContainsScreenPoint(stick, new(400, 400)));
    }
}
