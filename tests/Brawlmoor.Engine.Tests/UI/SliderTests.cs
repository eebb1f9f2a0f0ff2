/*
 * Checks how a slider turns its value into fill and handle positions, and pointer positions into
 * values. xUnit runs the constructor anew for each test, so the value starts at 0 and the list of
 * reported values is empty. The slider covers x 100..500 and y 100..140 in pixels, so in the
 * default direction a pointer at x stands for (x - 100) / 400.
 */
using Brawlmoor.Engine.Mathematics;
using Brawlmoor.Engine.UI;
using Brawlmoor.Engine.UI.Widgets;

namespace Brawlmoor.Engine.Tests.UI;

public sealed class SliderTests : IDisposable
{
    private readonly TestGame game = new();
    private readonly List<float> values = [];
    private readonly Slider slider;
    private readonly RectTransform fill;
    private readonly RectTransform handle;

    /// <summary>A slider laid out as usual: a background, a fill area with its fill, a slide area with its handle.</summary>
    public SliderTests()
    {
        var canvas = Ui.Canvas();
        var root = Ui.Box("slider", canvas, 100, 100, 400, 40);
        Ui.Fill(Ui.Image("background", root.GetComponent<RectTransform>()!, 0, 0, 0, 0).GameObject);
        var fillArea = Ui.Box("fill area", root.GetComponent<RectTransform>()!, 0, 0, 0, 0);
        Ui.Fill(fillArea);
        fill = Ui.Fill(Ui.Image("fill", fillArea.GetComponent<RectTransform>()!, 0, 0, 0, 0, Color.Red).GameObject);
        var slideArea = Ui.Box("slide area", root.GetComponent<RectTransform>()!, 0, 0, 0, 0);
        Ui.Fill(slideArea);
        var knob = Ui.Image("handle", slideArea.GetComponent<RectTransform>()!, 0, 0, 20, 0);
        handle = knob.RectTransform;
        // The handle's centre marks the value, not its corner. Only its width of 20 is set here;
        // the slider stretches it to the full height of 40.
        handle.Pivot = new Vector2(0.5f, 0.5f);
        handle.AnchoredPosition = Vector2.Zero;
        slider = root.AddComponent<Slider>();
        slider.TargetGraphic = knob;
        slider.FillRect = fill;
        slider.HandleRect = handle;
        slider.OnValueChanged.AddListener(values.Add);
        game.Host.Step();
    }

    public void Dispose() => game.Dispose();

    [Fact]
    public void The_value_is_clamped_rounded_and_shown_by_fill_and_handle()
    {
        // A quarter of 400 is 100, so the fill is 100 wide and the handle is centred on x 200,
        // from 190 to 210.
        slider.Value = 0.25f;
        Ui.Near(new Rect(100, 100, 100, 40), fill.ScreenRect);
        Ui.Near(new Rect(190, 100, 20, 40), handle.ScreenRect);

        // Clamped to 1 and reported; the repeat below leaves the value as it is and reports
        // nothing.
        slider.Value = 3f;
        slider.Value = 3f;
        slider.MaxValue = 10f;
        slider.WholeNumbers = true;
        slider.Value = 4.6f;
        // The value silently becomes 0. Raising the minimum then lifts it to 2, and that change is
        // reported.
        slider.SetValueWithoutNotify(-2f);
        slider.MinValue = 2f;

        Assert.Equal([0.25f, 1f, 5f, 2f], values);
        Assert.Equal(2f, slider.Value);
        Assert.Equal(0f, slider.NormalizedValue);
    }

    [Fact]
    public void Pressing_jumps_to_the_pointer_and_dragging_follows_it_within_the_ends()
    {
        game.Backend.TouchDown(0, new Vector2(200, 120));
        game.Host.Step();
        Assert.Equal(0.25f, slider.Value, 1e-4f);

        // Only x counts: (302 - 100) / 400 = 0.505, although the pointer is far above the slider.
        game.Backend.TouchMove(0, new Vector2(302, 500));
        game.Host.Step();
        Assert.Equal(0.505f, slider.Value, 1e-4f);

        game.Backend.TouchMove(0, new Vector2(900, 120));
        game.Host.Step();
        Assert.Equal(1f, slider.Value);
        game.Backend.TouchMove(0, new Vector2(-50, 120));
        game.Host.Step();
        Assert.Equal(0f, slider.Value);
        game.Backend.TouchUp(0);
        game.Host.Step();

        Assert.Equal([0.25f, 0.505f, 1f, 0f], values);
    }

    [Fact]
    public void Pressing_the_handle_keeps_the_grip_instead_of_jumping()
    {
        slider.Value = 0.5f;
        values.Clear();
        // The handle spans 290..310; press 8 right of its centre.
        game.Backend.TouchDown(0, new Vector2(308, 120));
        game.Host.Step();
        Assert.Equal(0.5f, slider.Value);
        // The 8 pixels between pointer and centre are kept, so the centre moves to 340 and the
        // value to 240 / 400 = 0.6; a jump to the pointer would give 0.62.
        game.Backend.TouchMove(0, new Vector2(348, 120));
        game.Host.Step();
        Assert.Equal(0.6f, slider.Value, 1e-4f);
    }

    /// <summary>
    /// x 200 is a quarter of the way from the left, which leaves 0.75 when counted from the right.
    /// y 110 is a quarter of the way up the 40 pixels, giving 0.25 from the bottom and 0.75 from
    /// the top.
    /// </summary>
    [Theory]
    [InlineData(SliderDirection.RightToLeft, 200f, 120f, 0.75f)]
    [InlineData(SliderDirection.BottomToTop, 200f, 110f, 0.25f)]
    [InlineData(SliderDirection.TopToBottom, 200f, 110f, 0.75f)]
    public void The_direction_decides_which_end_is_the_maximum(SliderDirection direction, float x, float y, float expected)
    {
        slider.Direction = direction;
        game.Backend.TouchDown(0, new Vector2(x, y));
        game.Host.Step();
        Assert.Equal(expected, slider.Value, 1e-4f);
    }

    [Fact]
    public void A_locked_slider_does_not_move()
    {
        slider.Interactable = false;
        game.Backend.TouchDown(0, new Vector2(200, 120));
        game.Host.Step();
        game.Backend.TouchMove(0, new Vector2(400, 120));
        game.Host.Step();
        Assert.Equal(0f, slider.Value);
        Assert.Empty(values);
    }
}
