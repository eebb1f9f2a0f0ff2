namespace Brawlmoor.Engine.UI.Events;

public interface IPointerUpHandler : IEventSystemHandler
{
    /// <summary>The pointer that went down here came up, wherever it is now.</summary>
    void OnPointerUp(PointerEventData eventData);
}
