namespace Brawlmoor.Engine.Physics;

/// <summary>Two colliders in a fixed order, so a pair found from either side is the same pair.</summary>
internal readonly record struct ColliderPair
{
    private ColliderPair(Collider first, Collider second)
    {
        First = first;
        Second = second;
    }

    public Collider First { get; }

    public Collider Second { get; }

    public static ColliderPair Of(Collider a, Collider b) => a.Id < b.Id ? new ColliderPair(a, b) : new ColliderPair(b, a);

    public bool Contains(Collider collider) => First == collider || Second == collider;
}
