using System.Numerics;
using Jitter2.Collision;
using JBody = Jitter2.Dynamics.RigidBody;

namespace Zanbolt.Engine;

// Queries: ray casts against the colliders, filtered by layer, triggers and the body to ignore.
public sealed partial class PhysicsWorld
{
    private readonly DynamicTree.RayCastFilterPre rayPre;
    private readonly DynamicTree.RayCastFilterPost rayPost;

    // The ray being cast; the filter delegates read these.
    private int rayMask;
    private bool rayHitTriggers;
    private bool rayFromInside;
    private JBody? rayIgnore;

    /// <summary>The nearest hit of a ray against the colliders of the masked layers (triggers only when <see cref="QueriesHitTriggers"/>).</summary>
    public bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance, int layerMask)
    {
        hit = default;
        float length = direction.Length();
        if (!(length > 1e-12f) || !(maxDistance > 0f) || !float.IsFinite(origin.X + origin.Y + origin.Z)) return false;
        ObjectDisposedException.ThrowIf(disposed, this);
        SyncTransforms();
        SyncStructure();
        var dir = direction / length;
        rayMask = layerMask;
        rayHitTriggers = QueriesHitTriggers;
        rayFromInside = false;
        rayIgnore = null;
        float max = float.IsFinite(maxDistance) ? maxDistance : float.MaxValue;
        if (!world.DynamicTree.RayCast(origin, dir, max, rayPre, rayPost, out var proxy, out var normal, out float lambda)) return false;
        if (proxy is not ColliderShape cs) return false;
        hit.Point = origin + dir * lambda;
        hit.Normal = normal;
        hit.Distance = lambda;
        hit.Collider = cs.Collider;
        return true;
    }

    private bool RayPre(IDynamicTreeProxy proxy)
    {
        if (proxy is not ColliderShape cs) return false;
        var c = cs.Collider;
        if (c.IsTrigger && !rayHitTriggers) return false;
        if ((rayMask & (1 << c.GameObject.Layer)) == 0) return false;
        return rayIgnore is null || !ReferenceEquals(cs.RigidBody, rayIgnore);
    }

    // A ray that starts inside a collider does not see that collider.
    private bool RayPost(DynamicTree.RayCastResult result) => rayFromInside || result.Lambda > 0f;
}
