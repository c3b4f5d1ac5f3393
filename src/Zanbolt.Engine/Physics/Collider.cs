using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Zanbolt.Engine;

/// <summary>
/// Base of the collider shapes. A collider joins the nearest enabled <see cref="Rigidbody"/> on
/// its object or above it, with its pose relative to that body; with none above it, it is a
/// static collider that follows its transform when game code moves it. The transform's scale
/// scales the shape. A trigger reports overlaps and takes no part in contacts or ray casts.
/// </summary>
public abstract class Collider : Component
{
    private bool isTrigger;

    [NoCopy] internal PhysicsWorld? world;
    [NoCopy] internal ColliderShape? shape;
    [NoCopy] internal Rigidbody? attached;
    [NoCopy] internal Jitter2.Dynamics.RigidBody? staticBody;
    [NoCopy] internal int id;
    [NoCopy] internal bool dirty;
    [NoCopy] internal Vector3 builtScale;
    [NoCopy] internal Vector3 builtPosition;
    [NoCopy] internal Quaternion builtRotation = Quaternion.Identity;

    // A static collider switched off keeps its body and shape out of the world, to be put back
    // as they were when it is switched on again (some go off and on all the time).
    [NoCopy] internal Jitter2.Dynamics.RigidBody? parkedBody;
    [NoCopy] internal ColliderShape? parkedShape;

    /// <summary>Place in the world's trigger list (while it is a trigger with a shape).</summary>
    [NoCopy] internal int triggerOrder;

    /// <summary>A setting changed since the shape was built: build it anew.</summary>
    [NoCopy] internal bool shapeStale;

    /// <summary>Shape translation relative to the body origin before the centre of mass shift.</summary>
    [NoCopy] internal Vector3 bodyOffset;

    public bool IsTrigger
    {
        get => isTrigger;
        set
        {
            if (isTrigger == value) return;
            isTrigger = value;
            MarkDirty();
        }
    }

    /// <summary>The rigid body this collider moves with; null for a static collider.</summary>
    public Rigidbody? AttachedRigidbody => attached;

    /// <summary>Turning the object about its origin leaves the shape as it was (a ball on its centre).</summary>
    internal virtual bool TurnsInPlace => false;

    /// <summary>Builds the unscaled-frame shape at this world scale; also its offset and turn within the collider's frame.</summary>
    internal abstract RigidBodyShape CreateShape(Vector3 scale, out Vector3 center, out Quaternion axis);

    /// <summary>Call after any setting that changes the shape.</summary>
    protected void MarkDirty()
    {
        shapeStale = true;
        if (world is null) return;
        dirty = true;
        world.MarkStructureDirty();
    }

    internal override void EngineEnable()
    {
        world = GameEngine.Current.Physics;
        world.AddCollider(this);
    }

    internal override void EngineDisable() => world?.RemoveCollider(this);

    internal override void EngineDestroy() => world?.ForgetParked(this);

    public override void OnTransformParentChanged() => MarkDirty();

    internal static Vector3 Abs(Vector3 v) => new(MathF.Abs(v.X), MathF.Abs(v.Y), MathF.Abs(v.Z));
}
