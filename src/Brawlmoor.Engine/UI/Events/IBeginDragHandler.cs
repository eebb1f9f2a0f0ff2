namespace Brawlmoor.Engine.UI.Events;

public interface IBeginDragHandler : IEventSystemHandler
{
    /// <summary>The pointer pressed here has moved past the drag threshold.</summary>
    void OnBeginDrag(PointerEventData eventData);
}
