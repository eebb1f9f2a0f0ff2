namespace Brawlmoor.Engine.UI.Events;

public interface IEndDragHandler : IEventSystemHandler
{
    /// <summary>The dragging pointer came up.</summary>
    void OnEndDrag(PointerEventData eventData);
}
