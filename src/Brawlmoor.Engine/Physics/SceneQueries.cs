using System.Collections.Immutable;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.DataStructures;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Brawlmoor.Engine.Physics;

/// <summary>
/// Overlap and ray queries: the broadphase tree picks candidates by box, Jitter's narrow phase decides.
/// One instance per world, not re-entrant (nothing it calls runs game code).
/// </summary>
internal sealed class SceneQueries
{
    /// <summary>How far inside a box a point must lie to count as inside it whatever the rounding.</summary>
    private const float InsideMargin = 1e-3f;

    // Downward first: most shapes asked about are probes sunk into the ground below them.
    private static readonly ImmutableArray<JVector> BoxAxes = [-JVector.UnitY, JVector.UnitY, JVector.UnitX, -JVector.UnitX, JVector.UnitZ, -JVector.UnitZ];

    private readonly PhysicsWorld world;
    private readonly DynamicTree tree;
    private readonly List<Collider> accepted = [];
    private readonly DynamicTree.RayCastFilterPre rayFilter;
    private readonly DynamicTree.RayCastFilterPost rayHitFilter;
    private int rayMask;
    private bool rayHitsTriggers;

    public SceneQueries(PhysicsWorld world, DynamicTree tree)
    {
        this.world = world;
        this.tree = tree;
        rayFilter = proxy => world.ColliderOf(proxy) is { } c && Accepts(c, rayMask, rayHitsTriggers);
        // A ray that starts inside a volume does not report it: Jitter gives such a hit no normal.
        rayHitFilter = result => result.Normal.LengthSquared() > 0f;
    }

    /// <summary>
    /// Adds every accepted collider that overlaps the shape at that pose to <paramref name="results"/>, in the tree's
    /// order; without a list it stops at the first one. True when there is one.
    /// </summary>
    public bool Overlap<T>(in T shape, JQuaternion orientation, JVector position, int layerMask, bool hitTriggers, List<Collider>? results)
        where T : ISupportMappable
    {
        ShapeHelper.CalculateBoundingBox(in shape, orientation, position, out var box);
        accepted.Clear();
        var sink = new AcceptedSink(world, accepted, layerMask, hitTriggers);
        tree.Query(ref sink, in box);
        var any = false;
        foreach (var collider in accepted)
        {
            var other = collider.Shape!;
            var body = collider.Body!.Jitter;
            if (!ReachesInto(in shape, orientation, position, other, body)
                && !NarrowPhase.Overlap(in shape, in other, orientation, body.Orientation, position, body.Position))
                continue;
            if (results is null)
                return true;
            results.Add(collider);
            any = true;
        }
        return any;
    }

    public bool Raycast(Vector3 origin, Vector3 direction, float maxDistance, int layerMask, bool hitTriggers, out RaycastHit hit)
    {
        hit = default;
        if (direction.LengthSquared() < 1e-12f || !(maxDistance > 0f))
            return false;
        var dir = Vector3.Normalize(direction);
        rayMask = layerMask;
        rayHitsTriggers = hitTriggers;
        IDynamicTreeProxy? proxy;
        JVector normal;
        float distance;
        var any = float.IsPositiveInfinity(maxDistance)
            ? tree.RayCast(origin, dir, rayFilter, rayHitFilter, out proxy, out normal, out distance)
            : tree.RayCast(origin, dir, maxDistance, rayFilter, rayHitFilter, out proxy, out normal, out distance);
        if (!any || world.ColliderOf(proxy!) is not { } collider)
            return false;
        hit = new RaycastHit(origin + dir * distance, Vector3.Normalize(normal), distance, collider);
        return true;
    }

    /// <summary>
    /// Whether the shape reaches clearly inside a box, by one of its farthest points along the box's axes: such an
    /// overlap needs none of the narrow phase's iterations (a probe sunk into the ground took most of them).
    /// </summary>
    private static bool ReachesInto<T>(in T shape, JQuaternion orientation, JVector position, RigidBodyShape other, RigidBody body)
        where T : ISupportMappable
    {
        if (other is not BoxShape box)
            return false;
        var inner = box.Size * 0.5f - new JVector(InsideMargin);
        if (inner.X <= 0f || inner.Y <= 0f || inner.Z <= 0f)
            return false;
        var boxOrientation = body.Orientation;
        var boxPosition = body.Position;
        foreach (var axis in BoxAxes)
        {
            var towards = JVector.ConjugatedTransform(JVector.Transform(axis, boxOrientation), orientation);
            shape.SupportMap(in towards, out var farthest);
            var inBox = JVector.ConjugatedTransform(position + JVector.Transform(farthest, orientation) - boxPosition, boxOrientation);
            if (MathF.Abs(inBox.X) < inner.X && MathF.Abs(inBox.Y) < inner.Y && MathF.Abs(inBox.Z) < inner.Z)
                return true;
        }
        return false;
    }

    private static bool Accepts(Collider collider, int layerMask, bool hitTriggers) =>
        (layerMask & (1 << collider.GameObject.Layer)) != 0 && (hitTriggers || !collider.IsTrigger);

    /// <summary>Keeps the tree's candidates that the layers and the trigger rule accept, so no other is listed or tested.</summary>
    private readonly struct AcceptedSink(PhysicsWorld world, List<Collider> accepted, int layerMask, bool hitTriggers) : ISink<IDynamicTreeProxy>
    {
        public void Add(in IDynamicTreeProxy item)
        {
            if (world.ColliderOf(item) is { } collider && Accepts(collider, layerMask, hitTriggers))
                accepted.Add(collider);
        }
    }
}
