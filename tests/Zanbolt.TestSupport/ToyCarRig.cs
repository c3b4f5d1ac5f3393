using System.Numerics;

namespace Zanbolt.TestSupport;

/// <summary>
/// Builds a four-wheel toy car of the game's scale (1.0 wide, 2.0 long, about 0.8 high): a rigid
/// body with a box body and wheel colliders "Wheel FL", "Wheel FR", "Wheel RL", "Wheel RR" (in
/// that order). The defaults are tuned together: the car rests at its suspension's target, tops
/// out near 44 units/s with <see cref="TopSpeedTorque"/> on the rear pair and a drag of 0.1,
/// brakes at about 0.9 g with <see cref="FullBrakeTorque"/> on every wheel, and stays on its
/// wheels in hard turns. Physics tests and benches drive it; car templates started from these values.
/// </summary>
public sealed class ToyCarRig
{
    public float Mass { get; set; } = 150f;
    public float Drag { get; set; } = 0.1f;
    public float AngularDrag { get; set; } = 0.5f;
    public Vector3 BodySize { get; set; } = new(1.0f, 0.4f, 2.0f);
    public Vector3 BodyCenter { get; set; } = new(0f, 0.25f, 0f);

    /// <summary>Low, near the axles, so the car does not tip.</summary>
    public Vector3 CenterOfMass { get; set; } = new(0f, 0.05f, 0f);

    public float WheelRadius { get; set; } = 0.3f;
    public float WheelMass { get; set; } = 2f;
    public float HalfTrack { get; set; } = 0.45f;
    public float FrontAxle { get; set; } = 0.7f;
    public float RearAxle { get; set; } = -0.7f;

    /// <summary>Height of the wheel centres at full compression, in the car's frame.</summary>
    public float WheelHeight { get; set; } = 0.1f;

    public float SuspensionDistance { get; set; } = 0.2f;
    public JointSpring Spring { get; set; } = new(6000f, 600f, 0.5f);
    public WheelFrictionCurve ForwardFriction { get; set; } = new(0.4f, 1f, 0.8f, 0.5f, 1f);
    public WheelFrictionCurve SidewaysFriction { get; set; } = new(0.2f, 1f, 0.5f, 0.75f, 1f);
    /// <summary>The game's vehicle layer unless a test says otherwise.</summary>
    public int Layer { get; set; } = VehicleLayer;

    public const int VehicleLayer = 8;

    /// <summary>Motor torque per rear wheel that this rig was tuned with.</summary>
    public const float TopSpeedTorque = 100f;

    /// <summary>Brake torque per wheel that stops the car just inside the tyres' grip.</summary>
    public const float FullBrakeTorque = 100f;

    /// <summary>Distance from the car's origin down to flat ground when it rests at the suspension target.</summary>
    public float RideHeight => WheelRadius - WheelHeight + SuspensionDistance * (1f - Spring.TargetPosition);

    public GameObject Build(string name, Vector3 position, Quaternion rotation, Transform? parent = null)
    {
        var root = new GameObject(name, parent);
        root.Layer = Layer;
        root.Transform.SetPositionAndRotation(position, rotation);
        var rb = root.AddComponent<Rigidbody>();
        rb.Mass = Mass;
        rb.Drag = Drag;
        rb.AngularDrag = AngularDrag;
        rb.CenterOfMass = CenterOfMass;
        var box = root.AddComponent<BoxCollider>();
        box.Size = BodySize;
        box.Center = BodyCenter;
        AddWheel(root, "Wheel FL", new Vector3(-HalfTrack, WheelHeight, FrontAxle));
        AddWheel(root, "Wheel FR", new Vector3(HalfTrack, WheelHeight, FrontAxle));
        AddWheel(root, "Wheel RL", new Vector3(-HalfTrack, WheelHeight, RearAxle));
        AddWheel(root, "Wheel RR", new Vector3(HalfTrack, WheelHeight, RearAxle));
        return root;
    }

    private void AddWheel(GameObject root, string name, Vector3 localPosition)
    {
        var go = new GameObject(name, root.Transform);
        go.Layer = Layer;
        go.Transform.LocalPosition = localPosition;
        var w = go.AddComponent<WheelCollider>();
        w.Radius = WheelRadius;
        w.Mass = WheelMass;
        w.SuspensionDistance = SuspensionDistance;
        w.SuspensionSpring = Spring;
        w.ForwardFriction = ForwardFriction;
        w.SidewaysFriction = SidewaysFriction;
    }
}
