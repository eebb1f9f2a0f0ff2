/*
 * Records the pointer events that reach a game object as lines of text, so that a test can compare
 * a whole sequence at once. On attaches the script and hands it the caller's list; the handlers
 * then append in the order they are called, so several logs and button listeners can share one
 * timeline.
 */
using Brawlmoor.Engine.Objects;
using Brawlmoor.Engine.UI.Events;

namespace Brawlmoor.Engine.Tests.UI;

/// <summary>Writes every pointer event it takes as "object Event pointer", drags with their delta.</summary>
public sealed class PointerLog : Script, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler, IPointerEnterHandler,
    IPointerExitHandler, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    public List<string> Entries { get; set; } = [];

    public static PointerLog On(GameObject target, List<string> entries)
    {
        var log = target.AddComponent<PointerLog>();
        // The log keeps the list it is given as its own, so a test that clears it between two
        // phases clears the log too.
        log.Entries = entries;
        return log;
    }

    public void OnPointerDown(PointerEventData eventData) => Note("Down", eventData);

    public void OnPointerUp(PointerEventData eventData) => Note("Up", eventData);

    public void OnPointerClick(PointerEventData eventData) => Note("Click", eventData);

    public void OnPointerEnter(PointerEventData eventData) => Note("Enter", eventData);

    public void OnPointerExit(PointerEventData eventData) => Note("Exit", eventData);

    public void OnBeginDrag(PointerEventData eventData) => Note("BeginDrag", eventData);

    public void OnDrag(PointerEventData eventData) => Entries.Add($"{Name} Drag {eventData.PointerId} {eventData.Delta}");

    public void OnEndDrag(PointerEventData eventData) => Note("EndDrag", eventData);

    private void Note(string what, PointerEventData eventData) => Entries.Add($"{Name} {what} {eventData.PointerId}");
}
