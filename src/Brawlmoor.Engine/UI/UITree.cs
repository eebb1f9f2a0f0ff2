using Brawlmoor.Engine.Hosting;
using Brawlmoor.Engine.Objects;

namespace Brawlmoor.Engine.UI;

/// <summary>
/// Walks the widget trees in draw order: root canvases by sorting order (ties by object order), each depth-first
/// with parents before children and later siblings after earlier ones. Inactive objects and disabled canvases
/// end the walk of their subtree.
/// </summary>
internal static class UITree
{
    public static void Collect(GameHost host, IReadOnlyList<Canvas> canvases, List<UINode> nodes)
    {
        nodes.Clear();
        foreach (var canvas in RootsInOrder(host, canvases))
        {
            var above = canvas.Transform.Parent is { } parent ? GroupState.At(parent.GameObject) : GroupState.None;
            Visit(canvas.Transform, canvas.RectTransform.Space, above, nodes, root: true);
        }
    }

    private static List<Canvas> RootsInOrder(GameHost host, IReadOnlyList<Canvas> canvases)
    {
        var roots = new List<(Canvas Canvas, int Order)>();
        foreach (var canvas in canvases)
        {
            if (canvas.IsActiveAndEnabled && canvas.IsRootCanvas)
                roots.Add((canvas, host.Objects.IndexOf(canvas.GameObject)));
        }
        roots.Sort(static (a, b) => a.Canvas.SortingOrder != b.Canvas.SortingOrder
            ? a.Canvas.SortingOrder.CompareTo(b.Canvas.SortingOrder)
            : a.Order.CompareTo(b.Order));
        return roots.ConvertAll(static r => r.Canvas);
    }

    private static void Visit(Transform transform, RectSpace parentSpace, GroupState above, List<UINode> nodes, bool root)
    {
        var owner = transform.GameObject;
        if (owner.Destroyed || !owner.ActiveInHierarchy)
            return;
        if (!root && owner.GetComponent<Canvas>() is { Enabled: false })
            return;
        var rect = owner.GetComponent<RectTransform>();
        var space = root || rect is null ? parentSpace : parentSpace.Child(rect);
        var group = above.Below(owner);
        nodes.Add(new UINode(owner, space, group, rect is not null));
        var children = transform.Children;
        for (var i = 0; i < children.Count; i++)
            Visit(children[i], space, group, nodes, root: false);
    }
}
