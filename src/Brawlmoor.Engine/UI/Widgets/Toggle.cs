/*
 * Holds an on/off state that clicks, IsOn and SetIsOnWithoutNotify all change through Set. Set may
 * refuse a change on the group's behalf; otherwise it updates the checkmark's OwnerAlpha, has the
 * group turn the other toggles off, and raises OnValueChanged last. The group calls back into Set
 * on those others, so one click can run it on several toggles.
 */
using Brawlmoor.Engine.UI.Events;

namespace Brawlmoor.Engine.UI.Widgets;

/// <summary>A switch flipped by clicks; its checkmark graphic shows while it is on.</summary>
public sealed class Toggle : Selectable, IPointerClickHandler
{
    private bool isOn;
    private Graphic? graphic;
    private ToggleGroup? group;

    public UIEvent<bool> OnValueChanged { get; } = new();

    /// <summary>Shown while on, hidden while off.</summary>
    public Graphic? Graphic
    {
        get => graphic;
        set
        {
            // A replaced graphic gets full alpha back, or one dropped while off would stay hidden.
            if (graphic is not null)
                graphic.OwnerAlpha = 1f;
            graphic = value;
            ShowCheckmark();
        }
    }

    public ToggleGroup? Group
    {
        get => group;
        set
        {
            group?.Unregister(this);
            group = value;
            if (value is null)
                return;
            value.Register(this);
            if (isOn)
                value.NotifyOn(this, notify: true);
        }
    }

    public bool IsOn
    {
        get => isOn;
        set => Set(value, notify: true);
    }

    public void SetIsOnWithoutNotify(bool value) => Set(value, notify: false);

    public void OnPointerClick(PointerEventData eventData)
    {
        if (eventData.Button == PointerButton.Left && IsActiveAndEnabled && IsInteractable())
            IsOn = !isOn;
    }

    internal void Set(bool value, bool notify)
    {
        if (isOn == value)
            return;
        // The last toggle on in a group that may not be empty stays on.
        if (!value && group is { AllowSwitchOff: false } && !group.ActiveToggles().Any(t => t != this))
            return;
        // Stored before NotifyOn: without AllowSwitchOff, the group's Set(false) on the previous
        // toggle is accepted only because this one already counts as active.
        isOn = value;
        ShowCheckmark();
        if (value)
            group?.NotifyOn(this, notify);
        if (notify)
            OnValueChanged.Invoke(value);
    }

    internal override void DeliverDestroy() => group?.Unregister(this);

    private void ShowCheckmark()
    {
        if (graphic is not null)
            graphic.OwnerAlpha = isOn ? 1f : 0f;
    }
}
