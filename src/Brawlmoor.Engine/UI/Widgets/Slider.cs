/*
 * Turns pointer presses, drags and property changes into one clamped value, and shows that value
 * by moving anchors. Pointer input passes through Follow, which converts a screen position into a
 * fraction and assigns NormalizedValue; that setter and the other value and range setters all end
 * in Set. Set is where the value is clamped, rounded, stored and announced, and UpdateVisuals then
 * places the fill and handle. A press records the grip that later drags subtract, so the handle
 * does not jump under the pointer.
 */
using Brawlmoor.Engine.UI.Events;

namespace Brawlmoor.Engine.UI.Widgets;

/// <summary>
/// A value between a minimum and a maximum shown by a fill and a handle, whose anchors the slider moves. Pressing
/// the slider jumps the value to the pointer (pressing the handle keeps the grip), dragging moves it along the
/// handle's parent rectangle (the fill's when there is no handle).
/// </summary>
public sealed class Slider : Selectable, IInitializePotentialDragHandler, IDragHandler
{
    private float minValue;
    private float maxValue = 1f;
    private float value;
    private bool wholeNumbers;
    private RectTransform? fillRect;
    private RectTransform? handleRect;
    private SliderDirection direction;
    /// <summary>
    /// Where the last press landed in the handle's local space, or zero when it missed the handle,
    /// so that Follow then centres on the pointer itself.
    /// </summary>
    private Vector2 grip;

    public UIEvent<float> OnValueChanged { get; } = new();

    public float MinValue
    {
        get => minValue;
        set
        {
            minValue = value;
            // Forced because a new bound moves the fraction even when the value stays: 5 in 0..10
            // sits at 0.5, in 0..20 at 0.25. Listeners hear of it only if clamping changed the
            // value.
            Set(this.value, notify: true, force: true);
        }
    }

    public float MaxValue
    {
        get => maxValue;
        set
        {
            maxValue = value;
            Set(this.value, notify: true, force: true);
        }
    }

    /// <summary>Rounds the value to whole numbers.</summary>
    public bool WholeNumbers
    {
        get => wholeNumbers;
        set
        {
            wholeNumbers = value;
            Set(this.value, notify: true, force: true);
        }
    }

    /// <summary>Kept between the minimum and maximum; a change is announced through <see cref="OnValueChanged"/>.</summary>
    public float Value
    {
        get => value;
        set => Set(value, notify: true);
    }

    /// <summary>The value as a fraction of the way from the minimum to the maximum.</summary>
    public float NormalizedValue
    {
        // Equal bounds would divide zero by zero, so an empty range reads as 0.
        get => maxValue == minValue ? 0f : Math.Clamp((value - minValue) / (maxValue - minValue), 0f, 1f);
        set => Value = minValue + (maxValue - minValue) * value;
    }

    public SliderDirection Direction
    {
        get => direction;
        set
        {
            direction = value;
            UpdateVisuals();
        }
    }

    /// <summary>Stretched from the start to the value.</summary>
    public RectTransform? FillRect
    {
        get => fillRect;
        set
        {
            fillRect = value;
            UpdateVisuals();
        }
    }

    /// <summary>Anchored at the value.</summary>
    public RectTransform? HandleRect
    {
        get => handleRect;
        set
        {
            handleRect = value;
            UpdateVisuals();
        }
    }

    public void SetValueWithoutNotify(float newValue) => Set(newValue, notify: false);

    public override void OnPointerDown(PointerEventData eventData)
    {
        base.OnPointerDown(eventData);
        if (eventData.Button != PointerButton.Left || !IsActiveAndEnabled || !IsInteractable())
            return;
        // Cleared first, since a grip left from an earlier press would offset this one.
        grip = Vector2.Zero;
        if (handleRect is not null && RectTransformUtility.RectangleContainsScreenPoint(handleRect, eventData.Position)
            && RectTransformUtility.ScreenPointToLocalPointInRectangle(handleRect, eventData.Position, out var onHandle))
        {
            grip = onHandle;
            return;
        }
        Follow(eventData);
    }

    public void OnInitializePotentialDrag(PointerEventData eventData) => eventData.UseDragThreshold = false;

    public void OnDrag(PointerEventData eventData)
    {
        if (eventData.Button == PointerButton.Left && IsActiveAndEnabled && IsInteractable())
            Follow(eventData);
    }

    internal override void DeliverAwake()
    {
        base.DeliverAwake();
        UpdateVisuals();
    }

    private int Axis => direction is SliderDirection.LeftToRight or SliderDirection.RightToLeft ? 0 : 1;

    /// <summary>
    /// Follow measures from the left or bottom edge, so the two directions that start at the
    /// opposite edge flip the fraction.
    /// </summary>
    private bool Reversed => direction is SliderDirection.RightToLeft or SliderDirection.TopToBottom;

    private void Follow(PointerEventData eventData)
    {
        var area = handleRect?.Parent ?? fillRect?.Parent ?? RectTransform;
        if (!RectTransformUtility.ScreenPointToLocalPointInRectangle(area, eventData.Position, out var local))
            return;
        var rect = area.Rect;
        // With rect.X -100, width 200, a pointer at 50 and a grip of 10, this gives 140 / 200 =
        // 0.7, or 0.3 once reversed.
        var along = Axis == 0 ? (local.X - rect.X - grip.X) / rect.Width : (local.Y - rect.Y - grip.Y) / rect.Height;
        // An area of zero size divides to infinity or NaN; the value then stays as it was.
        if (!float.IsFinite(along))
            return;
        along = Math.Clamp(along, 0f, 1f);
        NormalizedValue = Reversed ? 1f - along : along;
    }

    private void Set(float newValue, bool notify, bool force = false)
    {
        // Math.Clamp throws when its minimum exceeds its maximum, so the bounds are ordered first;
        // MinValue may pass MaxValue while both are being set.
        var clamped = Math.Clamp(newValue, Math.Min(minValue, maxValue), Math.Max(minValue, maxValue));
        if (wholeNumbers)
            clamped = MathF.Round(clamped);
        if (clamped == value && !force)
            return;
        var changed = clamped != value;
        value = clamped;
        UpdateVisuals();
        // Announced last, so listeners see the new value and the moved anchors.
        if (changed && notify)
            OnValueChanged.Invoke(clamped);
    }

    /// <summary>
    /// At fraction 0.25, LeftToRight fills 0..0.25 with the handle at 0.25; RightToLeft fills
    /// 0.75..1 with the handle at 0.75.
    /// </summary>
    private void UpdateVisuals()
    {
        var fraction = NormalizedValue;
        var reversed = Reversed;
        if (fillRect is not null)
        {
            var min = Vector2.Zero;
            var max = Vector2.One;
            if (reversed)
                min = Axis == 0 ? new Vector2(1f - fraction, 0f) : new Vector2(0f, 1f - fraction);
            else
                max = Axis == 0 ? new Vector2(fraction, 1f) : new Vector2(1f, fraction);
            fillRect.AnchorMin = min;
            fillRect.AnchorMax = max;
        }
        if (handleRect is not null)
        {
            var at = reversed ? 1f - fraction : fraction;
            handleRect.AnchorMin = Axis == 0 ? new Vector2(at, 0f) : new Vector2(0f, at);
            handleRect.AnchorMax = Axis == 0 ? new Vector2(at, 1f) : new Vector2(1f, at);
        }
    }
}
