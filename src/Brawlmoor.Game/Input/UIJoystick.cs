using Brawlmoor.Engine.Objects;
using Brawlmoor.Engine.Timing;
using Brawlmoor.Engine.UI;
using Brawlmoor.Engine.UI.Events;
using Brawlmoor.Game.Session;

namespace Brawlmoor.Game.Input;

/// <summary>
/// The on-screen stick: the knob follows the finger within <see cref="radius"/> and the input direction is the
/// unit vector toward it (no dead zone, no analogue strength). Released, the knob glides back.
/// </summary>
public sealed class UIJoystick : Script, IPointerDownHandler, IDragHandler, IPointerUpHandler
{
    /// <summary>A finger is on the stick.</summary>
    public static bool isPressed
    {
        get => GameSession.Current.Input.JoystickPressed;
        set => GameSession.Current.Input.JoystickPressed = value;
    }

    /// <summary>The knob that follows the finger.</summary>
    public RectTransform? handle;

    /// <summary>How far, in UI units, the knob may leave its centre.</summary>
    public float radius = 40f;

    /// <summary>How fast the released knob glides back, per second.</summary>
    public float autoReturnSpeed = 8f;

    public bool returnToStartPos;

    /// <summary>The stick's own rectangle, in which finger positions are converted.</summary>
    public RectTransform? parentRect;

    /// <summary>Its presence says there is a manager to feed.</summary>
    public InputManager? inputmanager;

    /// <summary>The knob offset over <see cref="radius"/> inside the rim, the unit direction at it.</summary>
    public Vector2 Coordinates
    {
        get
        {
            var offset = handle?.AnchoredPosition ?? Vector2.Zero;
            return offset.Length() < radius ? offset / radius : InputManager.Normalized(offset);
        }
    }

    protected override void OnEnable()
    {
        inputmanager = FindObjectOfType<InputManager>();
        handle?.Transform.SetParent(Transform, worldPositionStays: false);
        parentRect = GetComponent<RectTransform>();
        isPressed = false;
    }

    public void OnPointerDown(PointerEventData eventData)
    {
        returnToStartPos = false;
        FollowPointer(eventData);
        isPressed = true;
    }

    public void OnDrag(PointerEventData eventData) => FollowPointer(eventData);

    public void OnPointerUp(PointerEventData eventData)
    {
        returnToStartPos = true;
        isPressed = false;
    }

    protected override void Update()
    {
        if (!returnToStartPos || handle is null)
            return;
        var offset = handle.AnchoredPosition;
        if (offset.Length() <= float.Epsilon)
        {
            returnToStartPos = false;
            return;
        }
        handle.AnchoredPosition = offset - offset * autoReturnSpeed * Time.DeltaTime;
        if (inputmanager.Alive())
            InputManager.dir = Vector2.Zero;
    }

    private void FollowPointer(PointerEventData eventData)
    {
        if (handle is null)
            return;
        var offset = GetJoystickOffset(eventData);
        handle.AnchoredPosition = offset;
        if (inputmanager.Alive())
            InputManager.dir = InputManager.Normalized(offset);
    }

    private Vector2 GetJoystickOffset(PointerEventData eventData)
    {
        if (parentRect is not null && RectTransformUtility.ScreenPointToWorldPointInRectangle(parentRect, eventData.Position, out var world))
            handle!.Position = world;
        var offset = handle!.AnchoredPosition;
        if (offset.Length() > radius)
        {
            offset = InputManager.Normalized(offset) * radius;
            handle.AnchoredPosition = offset;
        }
        return offset;
    }
}
