/*
 * Checks how pointer input reaches widgets: which one is hit, in what order its events come, and
 * when a press becomes a click or a drag. A test typically builds widgets on the canvas, feeds
 * mouse or touch input to game.Backend and runs frames with game.Host.Step before it reads the
 * results. Button listeners and PointerLog write to the shared list seen, so the assertions check
 * order as well as content. The log shows the left mouse button as pointer -1, the right one as -2
 * and a touch by its finger number.
 */
using Brawlmoor.Engine.Mathematics;
using Brawlmoor.Engine.Objects;
using Brawlmoor.Engine.UI;
using Brawlmoor.Engine.UI.Events;
using Brawlmoor.Engine.UI.Widgets;

namespace Brawlmoor.Engine.Tests.UI;

public sealed class PointerTests : IDisposable
{
    /// <summary>
    /// Field initializers run in textual order, so the game exists before the canvas creates its
    /// object.
    /// </summary>
    private readonly TestGame game = new();
    private readonly List<string> seen = [];
    private readonly Canvas canvas = Ui.Canvas();

    public void Dispose() => game.Dispose();

    private Button CountedButton(string name, Component parent, float x, float y, float width, float height)
    {
        var button = Ui.Button(name, parent, x, y, width, height);
        button.OnClick.AddListener(() => seen.Add($"{name} clicked"));
        return button;
    }

    private void Tap(float x, float y)
    {
        game.Backend.Click(new Vector2(x, y));
        // One click needs two frames, because its press and its release are played out in separate
        // ones.
        game.Host.Step(2);
    }

    [Fact]
    public void The_topmost_widget_takes_the_click()
    {
        // The buttons overlap in x 150..300 and y 120..200, so (200, 150) hits both, while (110,
        // 110) hits only "under".
        var under = CountedButton("under", canvas, 100, 100, 200, 100);
        CountedButton("over", canvas, 150, 120, 200, 100);
        game.Host.Step();

        Tap(200, 150);
        Tap(110, 110);
        // Later siblings lie on top, so moving "under" to the end makes it win the same point.
        under.Transform.SetAsLastSibling();
        Tap(200, 150);

        Assert.Equal(["over clicked", "under clicked", "under clicked"], seen);
    }

    [Fact]
    public void A_higher_sorting_order_puts_a_canvas_on_top()
    {
        var front = Ui.Canvas("front", sortingOrder: 5);
        CountedButton("in front", front, 100, 100, 100, 100);
        // This button is created last, but its canvas has sorting order 0: the front canvas lies
        // above it at 5 and below it at -1.
        CountedButton("behind", canvas, 100, 100, 100, 100);
        game.Host.Step();

        Tap(150, 150);
        front.SortingOrder = -1;
        Tap(150, 150);

        Assert.Equal(["in front clicked", "behind clicked"], seen);
    }

    [Fact]
    public void A_panel_over_a_button_blocks_it_unless_its_group_lets_pointers_through()
    {
        CountedButton("button", canvas, 100, 100, 200, 100);
        // The panel covers the whole 1280×720 window; being half transparent does not stop it from
        // taking the pointer.
        var panel = Ui.Image("panel", canvas, 0, 0, 1280, 720, Color.Black.WithAlpha(0.5f));
        game.Host.Step();

        Tap(150, 150);
        Assert.Empty(seen);

        panel.GameObject.AddComponent<CanvasGroup>().BlocksRaycasts = false;
        Tap(150, 150);
        Assert.Equal(["button clicked"], seen);

        // Blocking is turned back on first, so the third tap gets through only because the panel
        // itself is no longer a raycast target.
        panel.GetComponent<CanvasGroup>()!.BlocksRaycasts = true;
        panel.RaycastTarget = false;
        Tap(150, 150);
        Assert.Equal(["button clicked", "button clicked"], seen);
    }

    [Fact]
    public void Inactive_disabled_or_locked_buttons_take_no_clicks()
    {
        // Four buttons, 100 wide, start at x 0, 200, 400 and 600, each put out of action in a
        // different way; the loop below taps their centres.
        var hidden = CountedButton("hidden", canvas, 0, 0, 100, 100);
        hidden.GameObject.SetActive(false);
        var locked = CountedButton("locked", canvas, 200, 0, 100, 100);
        locked.Interactable = false;
        var grouped = Ui.Box("group", canvas, 400, 0, 100, 100);
        grouped.AddComponent<CanvasGroup>().Interactable = false;
        CountedButton("grouped", grouped.GetComponent<RectTransform>()!, 0, 0, 100, 100);
        var switchedOff = CountedButton("switched off", canvas, 600, 0, 100, 100);
        switchedOff.Enabled = false;
        game.Host.Step();

        foreach (var x in new[] { 50f, 250f, 450f, 650f })
            Tap(x, 50);
        Assert.Empty(seen);
        Assert.Equal(SelectionState.Disabled, locked.CurrentState);

        // The group's lock reaches the button inside it, and lifting it there is enough to make
        // that button click again.
        grouped.GetComponent<CanvasGroup>()!.Interactable = true;
        locked.Interactable = true;
        Tap(250, 50);
        Tap(450, 50);
        Assert.Equal(["locked clicked", "grouped clicked"], seen);
    }

    [Fact]
    public void A_locked_button_still_passes_presses_to_its_other_handlers_and_the_right_button_never_clicks()
    {
        var button = CountedButton("button", canvas, 0, 0, 100, 100);
        PointerLog.On(button.GameObject, seen);
        button.Interactable = false;
        // The mouse is moved in beforehand and then stays put, so Enter is logged once, under -1,
        // and the right click adds none of its own.
        game.Backend.MoveMouse(new(50, 50));
        game.Host.Step();

        Tap(50, 50);
        button.Interactable = true;
        game.Backend.Click(new(50, 50), button: 1);
        game.Host.Step(2);

        // The log sits on the button's own object and gets Down, Up and Click in both rounds.
        // "button clicked" is missing from both: first because the button is locked, then because
        // the right mouse button does not raise OnClick.
        Assert.Equal([
            "button Enter -1", "button Down -1", "button Up -1", "button Click -1",
            "button Down -2", "button Up -2", "button Click -2"], seen);
    }

    [Fact]
    public void Presses_and_releases_inside_one_frame_are_played_out_one_a_frame()
    {
        CountedButton("button", canvas, 100, 100, 100, 100);
        game.Host.Step();

        game.Backend.MoveMouse(new Vector2(150, 150));
        // Two clicks queue four changes before a frame runs. The first frame shows a press, the
        // second its release, and the last two play the second click; merged into one frame, they
        // would not give two clicks.
        for (var click = 0; click < 2; click++)
        {
            game.Backend.PressMouse();
            game.Backend.ReleaseMouse();
        }
        game.Host.Step();
        Assert.True(game.Host.Input.GetMouseButtonDown(0));
        game.Host.Step();
        Assert.True(game.Host.Input.GetMouseButtonUp(0));
        game.Host.Step(2);

        Assert.Equal(["button clicked", "button clicked"], seen);
    }

    [Fact]
    public void A_click_needs_the_release_over_the_pressed_widget()
    {
        var button = CountedButton("button", canvas, 100, 100, 100, 100);
        PointerLog.On(button.GameObject, seen);
        game.Host.Step();

        game.Backend.MoveMouse(new Vector2(150, 150));
        game.Backend.PressMouse();
        game.Host.Step();
        // Leaving with the button held gives Exit and starts a drag. The release out here still
        // sends Up and EndDrag to the pressed widget, but no click.
        game.Backend.MoveMouse(new Vector2(500, 500));
        game.Host.Step();
        game.Backend.ReleaseMouse();
        game.Host.Step();
        Assert.Equal([
            "button Enter -1", "button Down -1",
            "button Exit -1", "button BeginDrag -1", "button Drag -1 <350, 350>",
            "button Up -1", "button EndDrag -1"], seen);
        seen.Clear();

        // Coming back before the release still counts.
        game.Backend.MoveMouse(new Vector2(150, 150));
        game.Backend.PressMouse();
        game.Host.Step();
        game.Backend.MoveMouse(new Vector2(500, 500));
        game.Host.Step();
        // A delta counts from the previous frame's position: 160 - 500 = -340 and 150 - 500 =
        // -350. What decides the click is where the release happens, so neither the detour nor the
        // drag prevents it.
        game.Backend.MoveMouse(new Vector2(160, 150));
        game.Host.Step();
        game.Backend.ReleaseMouse();
        game.Host.Step();
        Assert.Equal([
            "button Enter -1", "button Down -1",
            "button Exit -1", "button BeginDrag -1", "button Drag -1 <350, 350>",
            "button Enter -1", "button Drag -1 <-340, -350>",
            "button Up -1", "button clicked", "button Click -1", "button EndDrag -1"], seen);
    }

    [Fact]
    public void Events_bubble_to_the_nearest_ancestor_that_handles_them()
    {
        var card = Ui.Image("card", canvas, 100, 100, 300, 300);
        PointerLog.On(card.GameObject, seen);
        // The portrait covers 110..210 on both axes, so it is what the touch at (150, 150) hits.
        // It has no handlers, and its events go to the card.
        Ui.Image("portrait", card, 10, 10, 100, 100);
        game.Host.Step();

        game.Backend.TouchDown(0, new Vector2(150, 150));
        game.Host.Step();
        // A lifted finger is no longer over anything, so a touch ends with Exit, which releasing
        // the mouse does not cause.
        game.Backend.TouchUp(0);
        game.Host.Step();

        Assert.Equal(["card Enter 0", "card Down 0", "card Up 0", "card Click 0", "card Exit 0"], seen);
    }

    [Fact]
    public void A_drag_starts_past_the_threshold_and_follows_the_pointer_off_the_widget()
    {
        var stick = Ui.Image("stick", canvas, 50, 50, 200, 200);
        PointerLog.On(stick.GameObject, seen);
        game.Host.Step();

        game.Backend.TouchDown(4, new Vector2(100, 100));
        game.Host.Step();
        // Five pixels from the press are too few to start a drag, so this frame logs nothing.
        game.Backend.TouchMove(4, new Vector2(105, 100));
        game.Host.Step();
        // Now 30 pixels from the press, the drag starts, but its first delta covers only the last
        // frame: 130 - 105 = 25.
        game.Backend.TouchMove(4, new Vector2(130, 100));
        game.Host.Step();
        game.Backend.TouchMove(4, new Vector2(400, 120));
        game.Host.Step();
        // A frame without movement adds no Drag entry.
        game.Host.Step();
        game.Backend.TouchUp(4);
        game.Host.Step();

        Assert.Equal([
            "stick Enter 4", "stick Down 4",
            "stick BeginDrag 4", "stick Drag 4 <25, 0>",
            "stick Exit 4", "stick Drag 4 <270, 20>",
            "stick Up 4", "stick EndDrag 4"], seen);
    }

    [Fact]
    public void Two_fingers_on_two_widgets_are_followed_apart()
    {
        var stick = Ui.Image("stick", canvas, 0, 0, 300, 300);
        PointerLog.On(stick.GameObject, seen);
        var punch = CountedButton("punch", canvas, 1000, 0, 100, 100);
        PointerLog.On(punch.GameObject, seen);
        game.Host.Step();

        game.Backend.TouchDown(0, new Vector2(150, 150));
        game.Host.Step();
        game.Backend.TouchMove(0, new Vector2(200, 150));
        game.Backend.TouchDown(1, new Vector2(1050, 50));
        game.Host.Step();
        game.Backend.TouchUp(1);
        // This move is fed in after finger 1's release, yet the log has finger 0 first: the order
        // of the calls within a frame does not set the order of the events.
        game.Backend.TouchMove(0, new Vector2(220, 170));
        game.Host.Step();
        // Finger 0 is lifted over the stick it pressed, so it gets a Click although it has been
        // dragging.
        game.Backend.TouchUp(0);
        game.Host.Step();

        Assert.Equal([
            "stick Enter 0", "stick Down 0",
            "stick BeginDrag 0", "stick Drag 0 <50, 0>", "punch Enter 1", "punch Down 1",
            "stick Drag 0 <20, 20>", "punch Up 1", "punch clicked", "punch Click 1", "punch Exit 1",
            "stick Up 0", "stick Click 0", "stick EndDrag 0", "stick Exit 0"], seen);
    }

    [Fact]
    public void Enter_and_exit_spare_the_ancestors_the_pointer_stays_in()
    {
        var panel = Ui.Image("panel", canvas, 100, 100, 400, 400);
        PointerLog.On(panel.GameObject, seen);
        var badge = Ui.Image("badge", panel, 0, 0, 100, 100);
        PointerLog.On(badge.GameObject, seen);
        var mark = Ui.Image("mark", badge, 0, 0, 50, 50);
        PointerLog.On(mark.GameObject, seen);
        game.Host.Step();

        // The badge covers 100..200 and the mark 100..150 of the panel's 100..500, so the points
        // lie in the mark, in the badge, in the panel alone, in the mark again and outside. A bar
        // closes each frame. Enter and Exit both run from the innermost widget outwards, and a
        // widget that still contains the pointer gets neither.
        foreach (var (x, y) in new[] { (120f, 120f), (180f, 180f), (300f, 300f), (120f, 120f), (900f, 900f) })
        {
            game.Backend.MoveMouse(new Vector2(x, y));
            game.Host.Step();
            seen.Add("|");
        }

        Assert.Equal([
            "mark Enter -1", "badge Enter -1", "panel Enter -1", "|",
            "mark Exit -1", "|",
            "badge Exit -1", "|",
            "mark Enter -1", "badge Enter -1", "|",
            "mark Exit -1", "badge Exit -1", "panel Exit -1", "|"], seen);
    }

    [Fact]
    public void A_failing_handler_is_logged_and_the_others_still_run()
    {
        var button = CountedButton("button", canvas, 0, 0, 100, 100);
        button.GameObject.AddComponent<Thrower>();
        // One click meets two failures: Thrower fails as a second click handler on the button's
        // object, and this listener fails between two working ones. Each is logged separately,
        // hence two errors.
        button.OnClick.AddListener(() => throw new InvalidOperationException("listener broke"));
        button.OnClick.AddListener(() => seen.Add("after the failure"));
        game.Host.Step();

        Tap(50, 50);

        Assert.Equal(["button clicked", "after the failure"], seen);
        Assert.Equal(2, game.Errors.Count());
        Assert.Contains(game.Errors, e => e.Contains("Thrower.IPointerClickHandler") && e.Contains("handler broke"));
        Assert.Contains(game.Errors, e => e.Contains("listener broke"));
    }

    [Fact]
    public void The_host_creates_an_event_system_once_there_is_a_canvas()
    {
        game.Host.Step();
        var events = EventSystem.Current;
        Assert.NotNull(events);
        Assert.Equal("EventSystem", events.Name);
        // The canvas field is enough to bring the event system into being; a second frame must not
        // add another.
        game.Host.Step();
        Assert.Single(EngineObject.FindObjectsOfType<EventSystem>());
    }

    [Fact]
    public void The_mouse_reports_whether_it_is_over_a_widget()
    {
        Ui.Image("panel", canvas, 0, 0, 100, 100);
        game.Backend.MoveMouse(new Vector2(50, 50));
        game.Host.Step();
        Assert.True(EventSystem.Current!.IsPointerOverGameObject());
        game.Backend.MoveMouse(new Vector2(500, 50));
        game.Host.Step();
        // The canvas itself takes no hits, so beside the 100-wide panel both the query and the
        // direct raycast find nothing.
        Assert.False(EventSystem.Current!.IsPointerOverGameObject());
        Assert.Null(game.Host.UI.Raycast(new Vector2(500, 50)));
    }

    private sealed class Thrower : Script, IPointerClickHandler
    {
        public void OnPointerClick(PointerEventData eventData) => throw new InvalidOperationException("handler broke");
    }
}
