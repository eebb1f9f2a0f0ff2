using Brawlmoor.Engine.Objects;

namespace Brawlmoor.Engine.UI;

/// <summary>
/// Walks the widget trees in draw order: root canvases by sorting order (ties by object order), each depth-first
/// with parents before children and later siblings after earlier ones. Inactive objects and disabled canvases
/// end the walk of their subtree.
/// </summary>
internal static class UITree
{
    /// <param name="roots">Scratch space for the root canvases, kept by the caller so a walk allocates nothing.</param>
    public static void Collect(IReadOnlyList<Canvas> canvases, List<UINode> nodes, List<(Canvas Canvas, long Order)> roots)
    {
        nodes.Clear();
        RootsInOrder(canvases, roots);
        foreach (var (canvas, _) in roots)
        {
            var above = canvas.Transform.Parent is { } parent ? GroupState.At(parent.GameObject) : GroupState.None;
            Visit(canvas.Transform, canvas.RectTransform.Space, above, nodes, root: true);
        }
    }

    private static void RootsInOrder(IReadOnlyList<Canvas> canvases, List<(Canvas Canvas, long Order)> roots)
    {
        roots.Clear();
        for (var i = 0; i < canvases.Count; i++)
        {
            var canvas = canvases[i];
            if (canvas.IsActiveAndEnabled && canvas.IsRootCanvas)
                roots.Add((canvas, canvas.GameObject.Registration));
        }
        roots.Sort(static (a, b) => a.Canvas.SortingOrder != b.Canvas.SortingOrder
            ? a.Canvas.SortingOrder.CompareTo(b.Canvas.SortingOrder)
            : a.Order.CompareTo(b.Order));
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
