namespace Brawlmoor.Engine.UI.Events;

public interface IPointerExitHandler : IEventSystemHandler
{
    /// <summary>A pointer left this object and all of its children.</summary>
    void OnPointerExit(PointerEventData eventData);
}
