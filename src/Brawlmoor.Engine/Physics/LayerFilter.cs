using Jitter2.Collision;

namespace Brawlmoor.Engine.Physics;

/// <summary>Keeps triggers and ignored layer pairs out of contact solving.</summary>
internal sealed class LayerFilter(PhysicsWorld world) : IBroadPhaseFilter
{
    public bool Filter(IDynamicTreeProxy proxyA, IDynamicTreeProxy proxyB)
    {
        if (world.ColliderOf(proxyA) is not { } a || world.ColliderOf(proxyB) is not { } b)
            return true;
        return !a.IsTrigger && !b.IsTrigger && world.Matrix.Collides(a.GameObject.Layer, b.GameObject.Layer);
    }
}
