namespace Brawlmoor.Engine.UI.Events;

public interface IUpdateSelectedHandler : IEventSystemHandler
{
    /// <summary>Once a frame while this object is selected, for keyboard-driven widgets.</summary>
    void OnUpdateSelected(BaseEventData eventData);
}
