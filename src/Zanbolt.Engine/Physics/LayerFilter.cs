using Jitter2.Collision;

namespace Zanbolt.Engine;

/// <summary>Which shape pairs make contacts: no triggers, no pair of two non-moving bodies, and the layer matrix.</summary>
internal sealed class LayerFilter(PhysicsWorld world) : IBroadPhaseFilter
{
    public bool Filter(IDynamicTreeProxy proxyA, IDynamicTreeProxy proxyB)
    {
        if (proxyA is not ColliderShape a || proxyB is not ColliderShape b) return false;
        var ca = a.Collider;
        var cb = b.Collider;
        if (ca.IsTrigger || cb.IsTrigger) return false;
        if (ReferenceEquals(a.RigidBody, b.RigidBody)) return false;
        var ra = ca.attached;
        var rb = cb.attached;
        bool aMoves = ra is not null && !ra.IsKinematic;
        bool bMoves = rb is not null && !rb.IsKinematic;
        if (!aMoves && !bMoves) return false;
        return world.LayersCollide(ca.GameObject.Layer, cb.GameObject.Layer);
    }
}
