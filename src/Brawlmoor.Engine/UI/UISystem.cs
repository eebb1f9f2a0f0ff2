using Brawlmoor.Engine.Hosting;
using Brawlmoor.Engine.Objects;
using Brawlmoor.Engine.UI.Drawing;
using Brawlmoor.Engine.UI.Events;
using Brawlmoor.Engine.UI.Fonts;
using Brawlmoor.Engine.UI.Widgets;

namespace Brawlmoor.Engine.UI;

/// <summary>A host's widget trees: the enabled canvases and event systems, pointer routing, hit tests and the draw list.</summary>
public sealed class UISystem
{
    private readonly GameHost host;
    private readonly List<Canvas> canvases = [];
    private readonly List<EventSystem> eventSystems = [];
    private readonly List<UINode> nodes = [];
    private readonly List<(Canvas Canvas, long Order)> roots = [];
    private List<UIDrawItem> drawn = [];
    private List<UIDrawItem> spareDrawList = [];

    internal UISystem(GameHost host) => this.host = host;

    /// <summary>Measures text for layout; a desktop backend replaces the approximation with its real fonts.</summary>
    public IFontMetrics FontMetrics { get; set; } = new ApproximateFontMetrics();

    /// <summary>The first enabled event system, which does the routing.</summary>
    public EventSystem? EventSystem => eventSystems.Count > 0 ? eventSystems[0] : null;

    public IReadOnlyList<Canvas> Canvases => canvases;

    /// <summary>The topmost object under a window pixel that catches pointers, or null.</summary>
    public GameObject? Raycast(Vector2 screenPoint)
    {
        UITree.Collect(canvases, nodes, roots);
        for (var i = nodes.Count - 1; i >= 0; i--)
        {
            var node = nodes[i];
            if (node.HasRect && node.Group.BlocksRaycasts && CatchesPointers(node.Owner) && node.Space.ScreenRect.Contains(screenPoint))
                return node.Owner;
        }
        return null;
    }

    /// <summary>
    /// What the widget trees would draw now, back to front, in window pixels. The list is the system's own: it holds
    /// until the call after next refills it, and items that did not change since the last call are the same objects.
    /// </summary>
    public List<UIDrawItem> BuildDrawList()
    {
        UITree.Collect(canvases, nodes, roots);
        var items = spareDrawList;
        items.Clear();
        foreach (var node in nodes)
            DrawListBuilder.Add(node, FontMetrics, items, drawn);
        spareDrawList = drawn;
        drawn = items;
        return items;
    }

    internal void AddCanvas(Canvas canvas) => canvases.Add(canvas);

    internal void RemoveCanvas(Canvas canvas) => canvases.Remove(canvas);

    internal void AddEventSystem(EventSystem eventSystem) => eventSystems.Add(eventSystem);

    internal void RemoveEventSystem(EventSystem eventSystem) => eventSystems.Remove(eventSystem);

    /// <summary>Routes this frame's pointers; creates an event system first when there are widgets and none to route them.</summary>
    internal void ProcessEvents()
    {
        if (EventSystem is null)
        {
            if (canvases.Count == 0)
                return;
            new GameObject("EventSystem").AddComponent<EventSystem>();
        }
        EventSystem!.Process(host.Input);
    }

    private static bool CatchesPointers(GameObject owner)
    {
        foreach (var component in owner.ComponentList)
        {
            if (component is Graphic { Enabled: true, RaycastTarget: true })
                return true;
        }
        return false;
    }
}
