namespace Brawlmoor.Engine.UI.Events;

public interface IDeselectHandler : IEventSystemHandler
{
    /// <summary>Another object, or none, became the selected one.</summary>
    void OnDeselect(BaseEventData eventData);
}
