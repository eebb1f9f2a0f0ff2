namespace Brawlmoor.Engine.UI.Events;

public interface IPointerEnterHandler : IEventSystemHandler
{
    /// <summary>A pointer moved over this object or one of its children.</summary>
    void OnPointerEnter(PointerEventData eventData);
}
