using System.Numerics;

namespace Zanbolt.Engine;

/// <summary>The ground contact of a wheel in the last physics step.</summary>
public struct WheelHit
{
    public Vector3 Point;
    public Vector3 Normal;
    public Vector3 ForwardDir;
    public Vector3 SidewaysDir;

    /// <summary>Suspension force pressing the tyre on the ground.</summary>
    public float Force;

    /// <summary>Slip along the rolling direction: negative when the tyre spins under drive, positive when it locks under braking.</summary>
    public float ForwardSlip;

    /// <summary>Sideways slip: the tangent of the slip angle; positive when the tyre slides to the right.</summary>
    public float SidewaysSlip;

    public Collider? Collider;
}
