namespace Brawlmoor.Engine.UI.Events;

public interface IInitializePotentialDragHandler : IEventSystemHandler
{
    /// <summary>A press may become a drag; clear the threshold here to follow the pointer from the first pixel.</summary>
    void OnInitializePotentialDrag(PointerEventData eventData);
}
