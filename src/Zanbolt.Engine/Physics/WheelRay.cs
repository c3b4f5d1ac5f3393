using System.Numerics;

namespace Zanbolt.Engine;

/// <summary>Where a wheel casts its ray this step: from the mount down its up axis, suspension travel plus radius long.</summary>
internal struct WheelRay
{
    public Vector3 Mount;
    public Vector3 Up;
    public Quaternion Rotation;
    public float Radius;
    public float Suspension;
}
