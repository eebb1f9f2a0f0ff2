using Brawlmoor.Engine.Mathematics;
using Brawlmoor.Engine.Objects;
using Brawlmoor.Engine.UI.Events;

namespace Brawlmoor.Engine.UI.Widgets;

/// <summary>
/// A widget the player can operate. Its state (normal, highlighted, pressed, selected, disabled) tints its target
/// graphic; it takes no action while it, or a canvas group above it, is not interactable.
/// </summary>
[RequireComponent(typeof(RectTransform))]
public abstract class Selectable : Behaviour, IPointerDownHandler, IPointerUpHandler, IPointerEnterHandler, IPointerExitHandler, ISelectHandler, IDeselectHandler
{
    private Graphic? targetGraphic;
    private bool targetAssigned;
    private bool pointerInside;
    private bool pointerDown;
    private bool selected;

    private protected Selectable()
    {
    }

    public bool Interactable { get; set; } = true;

    public SelectableTransition Transition { get; set; } = SelectableTransition.ColorTint;

    public ColorBlock Colors { get; set; } = ColorBlock.Default;

    /// <summary>The graphic tinted by the state; the object's own graphic unless another is given.</summary>
    public Graphic? TargetGraphic
    {
        get => targetAssigned ? targetGraphic : GetComponent<Graphic>();
        set
        {
            if (targetGraphic?.TintSource == this)
                targetGraphic.TintSource = null;
            targetGraphic = value;
            targetAssigned = true;
            if (value is not null)
                value.TintSource = this;
        }
    }

    public RectTransform RectTransform => GetComponent<RectTransform>()!;

    public SelectionState CurrentState
    {
        get
        {
            if (!IsInteractable())
                return SelectionState.Disabled;
            if (pointerDown)
                return SelectionState.Pressed;
            if (selected)
                return SelectionState.Selected;
            return pointerInside ? SelectionState.Highlighted : SelectionState.Normal;
        }
    }

    /// <summary>The tint the target graphic is drawn with now.</summary>
    public Color CurrentTint => Transition == SelectableTransition.ColorTint ? Colors.For(CurrentState) : Color.White;

    /// <summary>Interactable itself and not locked by a canvas group above.</summary>
    public bool IsInteractable() => Interactable && GroupState.At(GameObject).Interactable;

    public virtual void OnPointerDown(PointerEventData eventData)
    {
        if (eventData.Button != PointerButton.Left)
            return;
        if (IsInteractable())
            eventData.EventSystem.SetSelectedGameObject(GameObject);
        pointerDown = true;
    }

    public virtual void OnPointerUp(PointerEventData eventData)
    {
        if (eventData.Button == PointerButton.Left)
            pointerDown = false;
    }

    public void OnPointerEnter(PointerEventData eventData) => pointerInside = true;

    public void OnPointerExit(PointerEventData eventData) => pointerInside = false;

    public virtual void OnSelect(BaseEventData eventData) => selected = true;

    public virtual void OnDeselect(BaseEventData eventData) => selected = false;

    internal override void DeliverAwake()
    {
        if (!targetAssigned && GetComponent<Graphic>() is { } own)
            own.TintSource ??= this;
    }

    internal override void DeliverDisable()
    {
        pointerInside = false;
        pointerDown = false;
        selected = false;
    }
}
