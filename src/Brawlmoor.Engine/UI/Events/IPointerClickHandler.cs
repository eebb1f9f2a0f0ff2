namespace Brawlmoor.Engine.UI.Events;

public interface IPointerClickHandler : IEventSystemHandler
{
    /// <summary>The pointer that went down here came up over it again.</summary>
    void OnPointerClick(PointerEventData eventData);
}
