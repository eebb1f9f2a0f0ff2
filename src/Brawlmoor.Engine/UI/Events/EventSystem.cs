/*
 * Turns the frame's touches and mouse state into calls on widget handlers, and keeps track of the
 * selected object. Process handles touches first, then the mouse, then forgets fingers that ended,
 * and last updates the selection. Each pointer has a PointerEventData that lives from frame to
 * frame: Press records in it which object is pressed and which may be dragged, Drag and Release
 * act on those records, and Enter keeps its hover state. Handlers run in the middle of these
 * steps, so the order in which fields are set decides what they see.
 */
using Brawlmoor.Engine.Hosting;
using Brawlmoor.Engine.Input;
using Brawlmoor.Engine.Objects;

namespace Brawlmoor.Engine.UI.Events;

/// <summary>
/// Routes pointers to widgets once a frame, after Start and before Update: each finger and the mouse is followed
/// on its own, so a stick and several buttons can be held at once. A press goes to the topmost object that
/// catches pointers (or the nearest ancestor that handles it); the release goes to the same object and the click
/// only when released over it; a drag stays with its object wherever the pointer goes. The host creates one
/// when a canvas exists and the scene has none.
/// </summary>
public sealed class EventSystem : Behaviour
{
    // Presses on the same object closer together than this count as one multi-click.
    private const float MultiClickSeconds = 0.3f;

    /// <summary>
    /// The position in this array is both the button number asked of the input and the distance
    /// below MouseLeft in the pointer id, so the order matters.
    /// </summary>
    private static readonly PointerButton[] MouseButtons = [PointerButton.Left, PointerButton.Right, PointerButton.Middle];

    /// <summary>
    /// Keyed by finger id for touches and by MouseLeft minus the button number for the mouse. Mouse
    /// entries stay between presses, which lets LastPress and ClickTime count multi-clicks.
    /// </summary>
    private readonly Dictionary<int, PointerEventData> pointers = [];
    /// <summary>
    /// Fingers that ended this frame. Their entries stay readable through GetPointer until touches
    /// and mouse have been routed.
    /// </summary>
    private readonly List<int> ended = [];
    private BaseEventData? baseEventData;
    /// <summary>
    /// Null until the mouse is first processed, so the first delta is zero and not a jump from the
    /// window's corner.
    /// </summary>
    private Vector2? lastMousePosition;
    private bool changingSelection;

    /// <summary>The running host's event system, or null before there is one.</summary>
    public static EventSystem? Current => GameHost.Current.UI.EventSystem;

    /// <summary>Window pixels a pointer must move from its press before a drag begins.</summary>
    public float DragThreshold { get; set; } = 10f;

    /// <summary>The object that keyboard-driven widgets listen through, chosen by presses or by code.</summary>
    public GameObject? CurrentSelectedGameObject { get; private set; }

    /// <summary>Whether the pointer (the mouse when no id is given) is over an object that catches pointers.</summary>
    public bool IsPointerOverGameObject(int pointerId = PointerEventData.MouseLeft) =>
        pointers.TryGetValue(pointerId, out var pointer) && pointer.PointerEnter is not null;

    /// <summary>The pointer with that id as last routed, or null when it is not being followed.</summary>
    public PointerEventData? GetPointer(int pointerId) => pointers.GetValueOrDefault(pointerId);

    /// <summary>
    /// The old object hears OnDeselect while it is still the current selection, and the new one
    /// hears OnSelect once it has become it. Selecting the current object again sends nothing.
    /// </summary>
    public void SetSelectedGameObject(GameObject? selected)
    {
        // A select or deselect handler that tries to change the selection itself is refused, which
        // keeps the two events from nesting.
        if (changingSelection)
        {
            Host.Log.Error($"Attempted to select '{selected?.Name}' while already selecting an object.");
            return;
        }
        if (selected == CurrentSelectedGameObject)
            return;
        changingSelection = true;
        try
        {
            var data = BaseData;
            ExecuteEvents.Execute<IDeselectHandler>(CurrentSelectedGameObject, data, static (h, d) => h.OnDeselect(d));
            CurrentSelectedGameObject = selected;
            ExecuteEvents.Execute<ISelectHandler>(selected, data, static (h, d) => h.OnSelect(d));
        }
        finally
        {
            // Cleared even when a handler throws; otherwise each later selection would be refused.
            changingSelection = false;
        }
    }

    internal override void DeliverEnable() => Host.UI.AddEventSystem(this);

    /// <summary>
    /// Held presses are released as canceled, so pressed objects get their pointer-up and running
    /// drags their end, but no click is sent.
    /// </summary>
    internal override void DeliverDisable()
    {
        Host.UI.RemoveEventSystem(this);
        foreach (var pointer in pointers.Values)
            Release(pointer, null, canceled: true);
        pointers.Clear();
        CurrentSelectedGameObject = null;
    }

    internal void Process(InputState input)
    {
        foreach (var touch in input.Touches)
            ProcessTouch(touch);
        if (input.MousePresent && !input.IsMouseSimulated)
            ProcessMouse(input);
        foreach (var id in ended)
            pointers.Remove(id);
        ended.Clear();
        UpdateSelected();
    }

    private BaseEventData BaseData => baseEventData ??= new BaseEventData(this);

    private PointerEventData Pointer(int id, PointerButton button)
    {
        if (!pointers.TryGetValue(id, out var pointer))
        {
            pointer = new PointerEventData(this, id) { Button = button };
            pointers[id] = pointer;
        }
        return pointer;
    }

    private void ProcessTouch(Touch touch)
    {
        var pointer = Pointer(touch.FingerId, PointerButton.Left);
        pointer.Position = touch.Position;
        pointer.Delta = touch.DeltaPosition;
        var over = Host.UI.Raycast(touch.Position);
        pointer.RaycastObject = over;
        switch (touch.Phase)
        {
            case TouchPhase.Began:
                Enter(pointer, over);
                Press(pointer, over);
                Drag(pointer);
                break;
            // The release comes before the exit, so the up, click and end-drag handlers run while
            // the pointer still counts as over its object.
            case TouchPhase.Ended or TouchPhase.Canceled:
                Release(pointer, over, touch.Phase == TouchPhase.Canceled);
                Enter(pointer, null);
                ended.Add(touch.FingerId);
                break;
            default:
                Enter(pointer, over);
                Drag(pointer);
                break;
        }
    }

    private void ProcessMouse(InputState input)
    {
        var position = input.MousePosition;
        var over = Host.UI.Raycast(position);
        var delta = lastMousePosition is { } last ? position - last : Vector2.Zero;
        lastMousePosition = position;
        for (var button = 0; button < MouseButtons.Length; button++)
        {
            var pointer = Pointer(PointerEventData.MouseLeft - button, MouseButtons[button]);
            pointer.Position = position;
            pointer.Delta = delta;
            pointer.RaycastObject = over;
            // The three buttons share one position, so only the left one's entry tracks hovering;
            // otherwise a widget would get each enter and exit three times. This is why
            // IsPointerOverGameObject defaults to MouseLeft.
            if (button == 0)
                Enter(pointer, over);
            if (input.GetMouseButtonDown(button))
                Press(pointer, over);
            // A button that went down and up within one frame gets both its press and its release.
            // No drag is sent in the frame of the release.
            if (input.GetMouseButtonUp(button))
                Release(pointer, over, canceled: false);
            else if (input.GetMouseButton(button))
                Drag(pointer);
        }
    }

    private void Press(PointerEventData pointer, GameObject? over)
    {
        pointer.Pressed = true;
        pointer.EligibleForClick = true;
        pointer.Dragging = false;
        pointer.UseDragThreshold = true;
        pointer.PressPosition = pointer.Position;
        pointer.Delta = Vector2.Zero;

        // Pressing anywhere outside the selected object clears the selection. This happens before
        // the pointer-down event, so a widget that selects itself in OnPointerDown keeps the
        // selection.
        if (ExecuteEvents.GetEventHandler<ISelectHandler>(over) != CurrentSelectedGameObject)
            SetSelectedGameObject(null);

        // When nothing handles pointer-down, the nearest click handler is taken as the pressed
        // object, so a widget that only handles clicks can still be clicked.
        var pressed = ExecuteEvents.ExecuteHierarchy<IPointerDownHandler>(over, pointer, static (h, d) => h.OnPointerDown((PointerEventData)d))
                      ?? ExecuteEvents.GetEventHandler<IPointerClickHandler>(over);
        var now = Host.TimeState.UnscaledTime;
        // The gap is measured from the previous press, not from the first of the series. Presses
        // on one object at 1.0, 1.2 and 1.6 seconds count 1, 2 and then 1 again, as the last gap
        // of 0.4 is too long. Unscaled time keeps this working while the game is paused.
        pointer.ClickCount = pressed is not null && pressed == pointer.LastPress && now - pointer.ClickTime < MultiClickSeconds
            ? pointer.ClickCount + 1
            : 1;
        pointer.ClickTime = (float)now;
        pointer.PointerPress = pressed;
        pointer.RawPointerPress = over;
        // Chosen once at the press and kept until the release, so the drag does not change objects
        // as the pointer moves over others.
        pointer.PointerDrag = ExecuteEvents.GetEventHandler<IDragHandler>(over);
        ExecuteEvents.Execute<IInitializePotentialDragHandler>(pointer.PointerDrag, pointer, static (h, d) => h.OnInitializePotentialDrag((PointerEventData)d));
    }

    private void Release(PointerEventData pointer, GameObject? over, bool canceled)
    {
        // Makes a release without a press do nothing, such as the end of a touch whose press was
        // already released.
        if (!pointer.Pressed)
            return;
        pointer.Pressed = false;
        ExecuteEvents.Execute<IPointerUpHandler>(pointer.PointerPress, pointer, static (h, d) => h.OnPointerUp((PointerEventData)d));
        var clickHandler = ExecuteEvents.GetEventHandler<IPointerClickHandler>(over);
        // Compares handlers, not the raw objects hit: pressing a button's label and releasing over
        // its icon still clicks, since both lead up to the same button.
        if (!canceled && pointer.EligibleForClick && pointer.PointerPress is not null && pointer.PointerPress == clickHandler)
            ExecuteEvents.Execute<IPointerClickHandler>(pointer.PointerPress, pointer, static (h, d) => h.OnPointerClick((PointerEventData)d));
        if (pointer.Dragging)
            ExecuteEvents.Execute<IEndDragHandler>(pointer.PointerDrag, pointer, static (h, d) => h.OnEndDrag((PointerEventData)d));
        // Remembered for the multi-click count of the next press. A canceled press leaves null, so
        // the count starts again at 1.
        pointer.LastPress = canceled ? null : pointer.PointerPress;
        pointer.EligibleForClick = false;
        pointer.Dragging = false;
        pointer.PointerDrag = null;
        pointer.PointerPress = null;
        pointer.RawPointerPress = null;
    }

    private void Drag(PointerEventData pointer)
    {
        if (!pointer.Pressed || pointer.PointerDrag is null || !pointer.IsPointerMoving)
            return;
        if (!pointer.Dragging)
        {
            var travelled = pointer.Position - pointer.PressPosition;
            // Squared lengths are compared, which needs no square root. With a threshold of 10, a
            // move of (6, 7) gives 85 against 100 and waits, while (6, 8) gives 100 and starts the
            // drag.
            if (pointer.UseDragThreshold && travelled.LengthSquared() < DragThreshold * DragThreshold)
                return;
            ExecuteEvents.Execute<IBeginDragHandler>(pointer.PointerDrag, pointer, static (h, d) => h.OnBeginDrag((PointerEventData)d));
            pointer.Dragging = true;
        }
        // When the pressed object is also the dragged one, the press is kept, and releasing over
        // it after the drag can still click.
        if (pointer.PointerPress != pointer.PointerDrag)
        {
            // Another object took over the drag: the pressed one is released without a click.
            ExecuteEvents.Execute<IPointerUpHandler>(pointer.PointerPress, pointer, static (h, d) => h.OnPointerUp((PointerEventData)d));
            pointer.EligibleForClick = false;
            pointer.PointerPress = null;
            pointer.RawPointerPress = null;
        }
        ExecuteEvents.Execute<IDragHandler>(pointer.PointerDrag, pointer, static (h, d) => h.OnDrag((PointerEventData)d));
    }

    /// <summary>Sends exits to the objects the pointer left and enters to the ones it reached, sparing their common ancestors.</summary>
    private static void Enter(PointerEventData pointer, GameObject? target)
    {
        var hovered = pointer.HoveredList;
        // Covers leaving everything and arriving from nowhere. Exits go from the hovered object up
        // to the root, and only to objects still listed as entered.
        if (target is null || pointer.PointerEnter is null)
        {
            for (var t = pointer.PointerEnter?.Transform; t is not null; t = t.Parent)
            {
                if (hovered.Contains(t.GameObject))
                    ExecuteEvents.Execute<IPointerExitHandler>(t.GameObject, pointer, static (h, d) => h.OnPointerExit((PointerEventData)d));
            }
            hovered.Clear();
            pointer.PointerEnter = null;
            if (target is null)
                return;
        }
        if (pointer.PointerEnter == target)
            return;
        // Moving from A to B, both children of one panel, sends an exit to A and an enter to B;
        // the panel is the common ancestor where both walks stop, so it hears neither.
        var common = CommonAncestor(pointer.PointerEnter, target);
        for (var t = pointer.PointerEnter?.Transform; t is not null && t != common; t = t.Parent)
        {
            ExecuteEvents.Execute<IPointerExitHandler>(t.GameObject, pointer, static (h, d) => h.OnPointerExit((PointerEventData)d));
            hovered.Remove(t.GameObject);
        }
        // Set between the two walks: exit handlers still see the old object in PointerEnter, enter
        // handlers the new one.
        pointer.PointerEnter = target;
        for (var t = target.Transform; t is not null && t != common; t = t.Parent)
        {
            ExecuteEvents.Execute<IPointerEnterHandler>(t.GameObject, pointer, static (h, d) => h.OnPointerEnter((PointerEventData)d));
            hovered.Add(t.GameObject);
        }
    }

    /// <summary>
    /// The nearest ancestor of a that b also lies under. Null, when either is missing or they share
    /// no root, lets the walks in Enter run all the way up.
    /// </summary>
    private static Transform? CommonAncestor(GameObject? a, GameObject? b)
    {
        if (a is null || b is null)
            return null;
        for (var t = a.Transform; t is not null; t = t.Parent)
        {
            if (b.Transform.IsChildOf(t))
                return t;
        }
        return null;
    }

    private void UpdateSelected()
    {
        var selected = CurrentSelectedGameObject;
        if (selected is null)
            return;
        // A selected object that was destroyed or switched off is dropped here, so it gets no
        // further OnUpdateSelected.
        if (selected.Destroyed || !selected.ActiveInHierarchy)
        {
            CurrentSelectedGameObject = null;
            return;
        }
        ExecuteEvents.Execute<IUpdateSelectedHandler>(selected, BaseData, static (h, d) => h.OnUpdateSelected(d));
    }
}
