using Brawlmoor.Engine.Objects;

namespace Brawlmoor.Engine.UI.Events;

/// <summary>
/// One pointer as the event system follows it: the mouse (id -1, -2, -3 for its left, right and middle buttons)
/// or a finger (its finger id). Positions are window pixels, origin bottom-left.
/// </summary>
public sealed class PointerEventData : BaseEventData
{
    public const int MouseLeft = -1;
    public const int MouseRight = -2;
    public const int MouseMiddle = -3;

    public PointerEventData(EventSystem eventSystem, int pointerId = MouseLeft) : base(eventSystem) => PointerId = pointerId;

    public int PointerId { get; }

    public PointerButton Button { get; set; }

    public Vector2 Position { get; set; }

    /// <summary>Movement since the previous frame.</summary>
    public Vector2 Delta { get; set; }

    public Vector2 PressPosition { get; set; }

    /// <summary>The topmost object under the pointer this frame that catches pointers.</summary>
    public GameObject? RaycastObject { get; set; }

    /// <summary>The object the pointer is over, as enter and exit events last reported it.</summary>
    public GameObject? PointerEnter { get; set; }

    /// <summary>The object that took the press: it gets the release and, when released over it, the click.</summary>
    public GameObject? PointerPress { get; set; }

    /// <summary>The object the pointer first went down on, whether or not it handles presses.</summary>
    public GameObject? RawPointerPress { get; set; }

    /// <summary>The object that takes drag events for this press.</summary>
    public GameObject? PointerDrag { get; set; }

    public bool Dragging { get; set; }

    /// <summary>A release now would be a click; a drag begun by another object clears it.</summary>
    public bool EligibleForClick { get; set; }

    /// <summary>Whether the pointer must move past the event system's threshold before a drag begins.</summary>
    public bool UseDragThreshold { get; set; } = true;

    /// <summary>Presses in quick succession on the same object: 2 for a double click.</summary>
    public int ClickCount { get; set; }

    /// <summary>Unscaled time of the latest press.</summary>
    public float ClickTime { get; set; }

    /// <summary>Every object the pointer is over, from the entered one up to its ancestors that took the enter.</summary>
    public IReadOnlyList<GameObject> Hovered => HoveredList;

    public bool IsPointerMoving => Delta.LengthSquared() > 0f;

    internal List<GameObject> HoveredList { get; } = [];

    internal bool Pressed { get; set; }

    /// <summary>The object the previous press went to, for counting multi-clicks.</summary>
    internal GameObject? LastPress { get; set; }

    public override string ToString() => $"pointer {PointerId} at {Position}";
}
