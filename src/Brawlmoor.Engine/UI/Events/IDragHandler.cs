namespace Brawlmoor.Engine.UI.Events;

public interface IDragHandler : IEventSystemHandler
{
    /// <summary>The dragging pointer moved, wherever it is now.</summary>
    void OnDrag(PointerEventData eventData);
}
