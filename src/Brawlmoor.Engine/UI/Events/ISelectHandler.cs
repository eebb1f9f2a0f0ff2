namespace Brawlmoor.Engine.UI.Events;

public interface ISelectHandler : IEventSystemHandler
{
    /// <summary>This object became the selected one.</summary>
    void OnSelect(BaseEventData eventData);
}
