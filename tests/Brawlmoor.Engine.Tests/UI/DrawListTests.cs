/*
 * Checks the draw list built from canvases and widgets: what is in it, in which order, and with
 * which colours, rectangles and texture parts. Tests place widgets with the Ui helpers, then
 * rebuild the list through Draw, so a changed property shows in the next call. Input, a new window
 * size and a destroyed object are followed by Host.Step before the list is read. Rectangles are in
 * window pixels, with y growing upwards.
 */
using Brawlmoor.Engine.Mathematics;
using Brawlmoor.Engine.Objects;
using Brawlmoor.Engine.UI;
using Brawlmoor.Engine.UI.Drawing;
using Brawlmoor.Engine.UI.Fonts;
using Brawlmoor.Engine.UI.Widgets;

namespace Brawlmoor.Engine.Tests.UI;

public sealed class DrawListTests : IDisposable
{
    /// <summary>
    /// Field initialisers run in textual order, so the host exists before the canvas is created;
    /// keep these two lines in this order.
    /// </summary>
    private readonly TestGame game = new();
    private readonly Canvas canvas = Ui.Canvas();

    public void Dispose() => game.Dispose();

    private List<UIDrawItem> Draw() => game.Host.UI.BuildDrawList();

    private IEnumerable<string> Names() => Draw().Select(d => d.Source.Name);

    [Fact]
    public void Canvases_draw_by_sorting_order_and_trees_parents_first_with_later_siblings_on_top()
    {
        // The fader is the first image made, yet must come last, because the canvas's sorting
        // order outranks creation order.
        var overlay = Ui.Canvas("overlay", sortingOrder: 10);
        Ui.Image("fader", overlay, 0, 0, 1280, 720);
        var panel = Ui.Image("panel", canvas, 0, 0, 500, 500);
        Ui.Image("title", panel, 0, 0, 100, 100);
        Ui.Image("close", panel, 0, 0, 100, 100);
        Ui.Image("hud", canvas, 600, 0, 100, 100);

        Assert.Equal(["panel", "title", "close", "hud", "fader"], Names());

        // Moving the title to the end of its siblings draws it after, and so over, the close
        // image. The panel still comes before both.
        panel.Transform.Find("title")!.SetAsLastSibling();
        overlay.SortingOrder = -1;
        Assert.Equal(["fader", "panel", "close", "title", "hud"], Names());
    }

    [Fact]
    public void Canvases_of_one_sorting_order_draw_in_object_order()
    {
        var gone = Ui.Canvas("gone", sortingOrder: 5);
        var early = Ui.Canvas("early", sortingOrder: 5);
        var late = Ui.Canvas("late", sortingOrder: 5);
        // Images are added in the reverse order of their canvases, so the expected list can only
        // come from the order of the canvases.
        Ui.Image("on late", late, 0, 0, 10, 10);
        Ui.Image("on early", early, 0, 0, 10, 10);
        Ui.Image("on gone", gone, 0, 0, 10, 10);
        Assert.Equal(["on gone", "on early", "on late"], Names());

        EngineObject.Destroy(gone.GameObject);
        game.Host.Step();
        Assert.Equal(["on early", "on late"], Names());
    }

    [Fact]
    public void Hidden_things_are_left_out()
    {
        var screen = Ui.Image("screen", canvas, 0, 0, 1280, 720);
        var group = screen.GameObject.AddComponent<CanvasGroup>();
        Ui.Image("inside", screen, 0, 0, 10, 10);
        // The next five widgets are each left out for a different reason: an inactive object, a
        // disabled widget, a fully clear colour, a width of zero and an empty string.
        Ui.Image("inactive", canvas, 0, 0, 10, 10).GameObject.SetActive(false);
        Ui.Image("disabled", canvas, 0, 0, 10, 10).Enabled = false;
        Ui.Image("clear", canvas, 0, 0, 10, 10, Color.Clear);
        Ui.Image("flat", canvas, 0, 0, 0, 10);
        Ui.Text("empty", canvas, 0, 0, 100, 100, "");
        var nested = new GameObject("nested").AddComponent<Canvas>();
        nested.Transform.SetParent(canvas.Transform, worldPositionStays: false);
        Ui.Image("in nested", nested, 0, 0, 10, 10);
        Assert.Equal(["screen", "inside", "in nested"], Names());

        // The nested canvas hides its own image, while the group's zero alpha hides both the
        // screen and its child.
        nested.Enabled = false;
        group.Alpha = 0f;
        Assert.Empty(Names());

        group.Alpha = 0.5f;
        screen.Color = new Color(1, 0, 0, 0.8f);
        // The group multiplies alpha only: 0.8 × 0.5 gives 0.4 for the screen and 1 × 0.5 gives
        // 0.5 for its child. The nested canvas is still disabled, so two items remain.
        Assert.Equal([new Color(1, 0, 0, 0.4f), new Color(1, 1, 1, 0.5f)], Draw().Select(d => d.Color));

        canvas.Enabled = false;
        Assert.Empty(Names());
    }

    [Fact]
    public void Canvas_group_alpha_multiplies_down_the_tree_unless_a_group_ignores_its_parents()
    {
        var outer = Ui.Image("outer", canvas, 0, 0, 100, 100);
        outer.GameObject.AddComponent<CanvasGroup>().Alpha = 0.5f;
        var middle = Ui.Image("middle", outer, 0, 0, 100, 100);
        middle.GameObject.AddComponent<CanvasGroup>().Alpha = 0.5f;
        var inner = Ui.Image("inner", middle, 0, 0, 100, 100);
        inner.GameObject.AddComponent<CanvasGroup>().IgnoreParentGroups = true;

        // The middle gets 0.5 × 0.5 = 0.25. The inner group drops that product and starts again
        // from its own alpha of 1.
        Assert.Equal([0.5f, 0.25f, 1f], Draw().Select(d => d.Color.A));
    }

    [Fact]
    public void A_button_tints_its_image_by_its_state()
    {
        var button = Ui.Button("button", canvas, 0, 0, 100, 100);
        button.GetComponent<Image>()!.Color = new Color(1, 0.25f, 0.1f);
        game.Host.Step();
        Color Drawn() => Draw().Single().Color;

        Assert.Equal(new Color(1, 0.25f, 0.1f), Drawn());
        game.Backend.MoveMouse(new(50, 50));
        game.Host.Step();
        // The hover tint multiplies the image's own colour by 0.96: 0.25 becomes 0.24 and 0.1
        // becomes 0.096.
        Assert.Equal(new Color(0.96f, 0.24f, 0.096f), Drawn());
        game.Backend.PressMouse();
        game.Host.Step();
        // Pressing multiplies by 0.78 instead, again from the untinted colour and not on top of
        // the hover tint.
        Assert.Equal(new Color(0.78f, 0.195f, 0.078f), Drawn());
        game.Backend.ReleaseMouse();
        button.Interactable = false;
        game.Host.Step();
        // The disabled tint has the same 0.78 and also halves the alpha.
        Assert.Equal(new Color(0.78f, 0.195f, 0.078f, 0.5f), Drawn());
        // Without a transition the image's own colour returns, although the button is still not
        // interactable and no frame has run.
        button.Transition = SelectableTransition.None;
        Assert.Equal(new Color(1, 0.25f, 0.1f), Drawn());
    }

    /// <summary>
    /// The bar is 200 by 20 at (100, 100). Filling a quarter from the right leaves 50 pixels
    /// starting at 100 + 200 - 50 = 250, and the texture part starts at 1 - 0.25 = 0.75. Cutting
    /// both by the same share keeps the picture from being squeezed.
    /// </summary>
    [Theory]
    [InlineData(0.25f, FillDirection.LeftToRight, 100f, 100f, 50f, 20f, 0f, 0f, 0.25f, 1f)]
    [InlineData(0.25f, FillDirection.RightToLeft, 250f, 100f, 50f, 20f, 0.75f, 0f, 0.25f, 1f)]
    [InlineData(0.5f, FillDirection.BottomToTop, 100f, 100f, 200f, 10f, 0f, 0f, 1f, 0.5f)]
    [InlineData(0.5f, FillDirection.TopToBottom, 100f, 110f, 200f, 10f, 0f, 0.5f, 1f, 0.5f)]
    [InlineData(0f, FillDirection.LeftToRight, 0f, 0f, 0f, 0f, 0f, 0f, 0f, 0f)]
    public void A_filled_image_draws_its_share_from_its_start(
        float amount, FillDirection direction, float x, float y, float w, float h, float u, float v, float uw, float vh)
    {
        var bar = Ui.Image("bar", canvas, 100, 100, 200, 20);
        bar.Type = ImageType.Filled;
        bar.FillDirection = direction;
        bar.FillAmount = amount;

        var drawn = Draw().OfType<UIImageDraw>().ToList();
        // An empty bar gives no item at all, so the zeros in its row are not compared.
        if (amount == 0f)
        {
            Assert.Empty(drawn);
            return;
        }
        Ui.Near(new Rect(x, y, w, h), drawn.Single().ScreenRect);
        Ui.Near(new Rect(u, v, uw, vh), drawn.Single().Uv);
    }

    [Fact]
    public void Preserve_aspect_fits_the_sprite_inside_the_rectangle_by_the_pivot()
    {
        var portrait = Ui.Image("portrait", canvas, 100, 100, 200, 100);
        portrait.Sprite = new Sprite("fighter-3-head", 64, 64);
        portrait.PreserveAspect = true;
        // A square sprite in a 200 by 100 box is held to 100 by 100 by the height, and the spare
        // width falls on the right.
        Ui.Near(new Rect(100, 100, 100, 100), Draw().OfType<UIImageDraw>().Single().ScreenRect);

        portrait.RectTransform.Pivot = new Vector2(0.5f, 0.5f);
        // The box itself stays where it was: its centre is (200, 150). With a central pivot the
        // spare 100 is split evenly, which moves the sprite to x = 150.
        portrait.RectTransform.AnchoredPosition = new Vector2(200, 150);
        var drawn = Draw().OfType<UIImageDraw>().Single();
        Ui.Near(new Rect(150, 100, 100, 100), drawn.ScreenRect);
        Assert.Equal("fighter-3-head", drawn.Sprite!.Name);
    }

    [Fact]
    public void Texts_come_laid_out_in_window_pixels()
    {
        // Twice the 1280 by 720 size, so one canvas unit is two pixels and the font size of 20
        // comes out as 40.
        game.Backend.SetScreenSize(2560, 1440);
        game.Host.Step();
        var text = Ui.Text("title", canvas, 100, 100, 100, 100, "Level complete");
        text.FontSize = 20;
        text.Alignment = TextAnchor.MiddleCenter;
        text.Color = Color.Yellow;

        var drawn = Draw().OfType<UITextDraw>().Single();

        Assert.Equal("Level complete", drawn.Value);
        Assert.Equal(40f, drawn.FontSize);
        Assert.Equal(Color.Yellow, drawn.Color);
        Ui.Near(new Rect(200, 200, 200, 200), drawn.ScreenRect);
        // At 10 units a character the words wrap onto two lines 24 units apart, centred in the 100-unit box.
        Assert.Equal(["Level", "complete"], drawn.Lines.Select(l => l.Text));
        // "Level" is 5 × 10 units, or 100 pixels, centred on x = 300. Two lines of 48 pixels
        // centred on y = 300 span 252 to 348, with the first line on top.
        Ui.Near(new Rect(250, 300, 100, 48), drawn.Lines[0].Box);
        Ui.Near(new Rect(220, 252, 160, 48), drawn.Lines[1].Box);
    }
}
