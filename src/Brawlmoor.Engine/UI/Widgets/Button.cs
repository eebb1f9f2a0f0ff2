using Brawlmoor.Engine.UI.Events;

namespace Brawlmoor.Engine.UI.Widgets;

/// <summary>Runs <see cref="OnClick"/> when a pointer goes down and comes up over it while it is interactable.</summary>
public sealed class Button : Selectable, IPointerClickHandler
{
    public UIEvent OnClick { get; } = new();

    public void OnPointerClick(PointerEventData eventData)
    {
        if (eventData.Button == PointerButton.Left && IsActiveAndEnabled && IsInteractable())
            OnClick.Invoke();
    }
}
