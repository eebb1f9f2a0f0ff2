namespace Brawlmoor.Engine.UI.Events;

public interface IPointerDownHandler : IEventSystemHandler
{
    /// <summary>A pointer went down over this object or a child without its own handler.</summary>
    void OnPointerDown(PointerEventData eventData);
}
