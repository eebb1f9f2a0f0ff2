using Brawlmoor.Engine.Objects;

namespace Brawlmoor.Engine.UI.Events;

/// <summary>What every event carries: the event system that sent it.</summary>
public class BaseEventData
{
    public BaseEventData(EventSystem eventSystem) => EventSystem = eventSystem;

    public EventSystem EventSystem { get; }

    public GameObject? SelectedObject => EventSystem.CurrentSelectedGameObject;
}
